using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>The profile screen; its content is made in the scene and it has no behaviour of its own.</summary>
public class ProfileLayer : LayerBase
{
    /// <summary>The screen carries its own back and settings row.</summary>
    public override bool ShowsHeaderBar => false;

    public const string CANVAS_SCROLLVIEW_PATH = "ScrollView/Viewport/Content/";

    public RectTransform? _contentRectTransform;
    public Func<GameObject>? Listitem;
    public Text? _footerText;
    public bool _isFirstOpen = true;

    public override void Initialize()
    {
        base.Initialize();
        // The back key does what the screen's own back button does.
        if (UIManager.Instance is { } ui) ui.CallbackBtnBack = OnPointerBtnBack;
    }

    /// <summary>The screen's back button and the back key: to the title.</summary>
    public void OnPointerBtnBack()
    {
        StageSelectLayer.PlaySound("btn_click");
        LayerManager.Instance?.ChangeLayer(Screens[Route.Title], true);
    }
}
