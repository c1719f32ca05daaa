namespace Casebook.Game.Tests.Driver;

/// <summary>Which builds a shared behaviour test runs over.</summary>
public static class BuildSets
{
    /// <summary>
    /// Builds whose case screens follow the main chain — the play screen opens the question dialog, a tap on the
    /// picture is judged, clear → next → next case and miss → retry → play — so the chain tests run on each.
    /// </summary>
    public static TheoryData<string> CaseChain => new("main");
}
