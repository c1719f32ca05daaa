using Casebook.Game.Core;

namespace Casebook.Game.Ads;

/// <summary>House ads from the operator's server.</summary>
public sealed class KVADCodeManager : SceneSingleton<KVADCodeManager>
{
    public void LoadKVAD() { }
}
