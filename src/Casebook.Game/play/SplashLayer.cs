using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>The launch screen: once the content document is loaded it waits 2 s and cross-fades on.</summary>
public class SplashLayer : LayerBase
{
    /// <summary>Screen to cross-fade to once loading is done.</summary>
    public string _sendLayerName = "PlayLayer";

    /// <summary>Set once the switch has been scheduled.</summary>
    public bool _isloaded;

    /// <summary>Wait between the end of loading and the cross-fade.</summary>
    public const float HandOverDelay = 2f;

    protected override void Update()
    {
        if (_isloaded) return;
        var gm = GameManager.Instance;
        if (gm == null || !gm.LoadDone) return;
        _isloaded = true;
        Invoke(ChangeTopLayer, HandOverDelay);
    }

    /// <summary>Cross-fades to <see cref="_sendLayerName"/> with the header shown afterwards.</summary>
    public void ChangeTopLayer() => LayerManager.Instance?.ChangeLayer(_sendLayerName, true);
}
