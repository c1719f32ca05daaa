namespace Casebook.Game.Measurement;

// Ad-impression forwarding hooks of the analytics SDKs: kept for the mediation adapters, they never call back.

public static class GAFyberIntegration
{
    public static void ListenForImpressions(Action<string> callback) => _ = callback;
}

public static class GAIronSourceIntegration
{
    public static void ListenForImpressions(Action<string> callback) => _ = callback;
}

public static class GAMopubIntegration
{
    public static void ListenForImpressions(Action<string> callback) => _ = callback;
}

public static class TenjinMopubIntegration
{
    public static void ListenForImpressions(Action<string> callback) => _ = callback;
}
