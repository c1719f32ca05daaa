/*
 * Sets the answer rectangle's visibility once at start from the game's debug flag, then polls the
 * touch manager each frame and logs the began, moved and ended phases.
 */
using Casebook.Engine.Input;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Puzzles;

/// <summary>A case picture with its answer-area rectangle shown in debug mode; logs the touch phases.</summary>
public sealed class IllustLayer : Component
{
    public Image? _stageImage;
    /// <summary>The answer-area rectangle object (scene value).</summary>
    public GameObject? _answerRec;
    public bool isDebugMode;

    private TouchManager _touch_manager = null!;

    protected override void Start()
    {
        _touch_manager = new TouchManager(Input);
        // Read once: a later change of the game's flag does not reach this copy, and a missing
        // game manager counts as off.
        isDebugMode = GameManager.Instance?.isDebugMode ?? false;
        _answerRec?.SetActive(isDebugMode);
    }

    protected override void Update()
    {
        _touch_manager.update();
        var t = _touch_manager.getTouch();
        // Frames without a touch stop here.
        if (!t.TouchFlag) return;
        switch (t.TouchPhase)
        {
            case PointerPhase.Began: Debug.Log("### Began"); break;
            case PointerPhase.Moved: Debug.Log("### Moved"); break;
            case PointerPhase.Ended: Debug.Log("### Ended"); break;
        }
    }
}
