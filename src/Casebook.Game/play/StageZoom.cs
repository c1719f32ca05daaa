using System.Numerics;
using Casebook.Engine.Assets;
using Casebook.Engine.Scene;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>
/// The stage lists' zoom into play: the selection image jumps to the chosen entry and grows towards the play
/// screen's picture (x 0, y 85, scale 2, 0.3 s); then the play screen prepares itself and, 0.1 s later, takes over.
/// </summary>
internal static class StageZoom
{
    public const float ZoomTime = 0.3f;
    public const float TargetY = 85f;
    public const float TargetScale = 2f;
    public const float SwitchDelay = 0.1f;

    public static void Run(Component owner, Image? select, GameObject from, Texture? picture, Action? afterSwitch = null)
    {
        var tweens = owner.Tweens;
        void Enter()
        {
            var play = PlayEntry.Screen();
            LayerManager.Instance!.PreInitialize(play);
            tweens.Sequence().AppendInterval(SwitchDelay).AppendCallback(() =>
            {
                GameManager.Instance!.IsRetry = false;
                LayerManager.Instance!.SetLayer(play);
                afterSwitch?.Invoke();
            });
        }

        if (select == null)
        {
            Enter();
            return;
        }
        if (picture != null) select.Sprite = new Sprite(picture, picture.Key);
        var t = select.Transform;
        t.DOKill();
        select.GameObject.SetActive(true);
        t.CanvasPosition = from.Transform.CanvasPosition;
        t.DOLocalMoveX(0, ZoomTime);
        t.DOLocalMoveY(TargetY, ZoomTime);
        t.DOScale(new Vector3(TargetScale, TargetScale, 1), ZoomTime).OnComplete(Enter);
    }
}
