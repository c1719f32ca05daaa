using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>How to play. A caller may leave an action to run once the dialog has closed; it is kept until replaced.</summary>
public class TutorialDialog : PlayDialogBase
{
    /// <summary>Run after the dimming has faded out on close.</summary>
    public Action? callback;

    /// <summary>The how-to's panel and the words of its steps, handed over by the builder for a build that rewrites them.</summary>
    public sealed class Parts
    {
        /// <summary>The panel, carrying the how-to picture when there is one.</summary>
        public required Image Panel { get; init; }
        /// <summary>The steps' words written on the picture, in order; empty when the panel carries one plain text.</summary>
        public required Text[] Steps { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    public override void Create()
    {
        base.Create();
        if (BuilderParts.Missing(_parts, this)) return;
        BindClose(OnPointerClickBtnClose);
    }

    public void OnPointerClickBtnClose()
    {
        ReturnInputLater();
        UIManager.Instance!.HideDialog(GameObject.Name, true);
        FadeOutOverFade(() => callback?.Invoke());
    }
}
