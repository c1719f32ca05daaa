namespace Casebook.Game.Play;

/// <summary>A plain notice with a close button.</summary>
public class TrapDialog : PlayDialogBase
{
    public override void Create()
    {
        base.Create();
        BindClose(() => Hide(true));
    }
}
