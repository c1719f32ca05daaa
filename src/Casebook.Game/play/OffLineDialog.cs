using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>Tells the player the content could not be downloaded; closing it starts the download again.</summary>
public class OffLineDialog : DialogBase
{
    public override void Create()
    {
        base.Create();
        BindClose(OnPointerClickBtnClose);
    }

    public void OnPointerClickBtnClose()
    {
        Hide(true);
        GameManager.Instance?.GetRemoteData();
    }
}
