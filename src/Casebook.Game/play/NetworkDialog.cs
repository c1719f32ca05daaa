using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>Tells the player the device is offline; closing it checks again and reopens it while still offline.</summary>
public class NetworkDialog : DialogBase
{
    public override void Create()
    {
        base.Create();
        BindClose(OnPointerClickBtnClose);
    }

    public void OnPointerClickBtnClose()
    {
        Hide(true);
        GameManager.Instance?.CheckNetwork();
    }
}
