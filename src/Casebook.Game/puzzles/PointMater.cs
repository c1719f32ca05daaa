using System.Numerics;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Puzzles;

/// <summary>A needle meter of the class points with the rank title beside it; the screen base updates it on every showing.</summary>
public sealed class PointMater : Component, IClassPointMeter
{
    /// <summary>Seconds the needle takes to reach its angle.</summary>
    public const float NeedleTime = 0.5f;

    /// <summary>The needle and the rank title, handed over by the builder that makes the meter.</summary>
    public RectTransform? _hands;
    public Text? _className;
    private bool _started;

    /// <summary>Needle angle in degrees: 90 at 0 points, −90 at full scale and above.</summary>
    public static float NeedleAngle(float point, float maxPoint) =>
        maxPoint <= 0 ? 90f : 90f - 180f * Math.Clamp(point, 0f, maxPoint) / maxPoint;

    public void SetParamater(int classPoint)
    {
        if (!_started)
        {
            _started = true;
            Debug.Log("start mater");
        }
        var manager = GameObject.Scene?.FindComponent<ClassManager>();
        if (_hands != null)
        {
            _hands.DOKill();
            _hands.DOLocalRotate(new Vector3(0, 0, NeedleAngle(classPoint, manager?.maxPoint ?? 180)), NeedleTime);
        }
        if (_className != null) _className.Value = manager?.NowClass ?? "";
    }
}
