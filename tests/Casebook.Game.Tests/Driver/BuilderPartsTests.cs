using System.Reflection;
using Casebook.Engine.Scene;
using Casebook.Game.Core;
using Casebook.Game.Play;

namespace Casebook.Game.Tests.Driver;

/// <summary>
/// Screens that take their nodes from their builder (a nested <c>Parts</c> or <c>Panels</c> class, handed over in a
/// field) receive them in every build: a builder that forgets to hand them over, or a build that makes the screen
/// some other way, leaves the screen inert.
/// </summary>
public class BuilderPartsTests
{
    private static readonly string[] HandOverNames = ["Parts", "Panels"];

    // The hand-over fields of a component that are still null.
    private static IEnumerable<string> Missing(Component c)
    {
        for (var t = c.GetType(); t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (f.FieldType.IsNested && HandOverNames.Contains(f.FieldType.Name) && f.FieldType.DeclaringType!.IsAssignableFrom(c.GetType()) && f.GetValue(c) == null)
                    yield return $"{c.GameObject.Name} ({c.GetType().Name}) has no {f.Name}";
    }

    [Theory]
    [MemberData(nameof(BuildSets.All), MemberType = typeof(BuildSets))]
    public void Every_screen_that_takes_its_parts_from_its_builder_receives_them(string build)
    {
        using var dir = new TempFolder();
        using var host = BuildSets.Loaded(build, dir);
        var faults = new List<string>();
        using (host.Scene.Enter())
        {
            var components = host.Scene.Root.GetComponentsInChildren<Component>();
            // The title card and frontispiece a play screen places over itself at run time, from its builder's templates.
            foreach (var play in host.Scene.Root.GetComponentsInChildren<PlayLayer>())
            {
                if (play._casePrefab != null) components.AddRange(play._casePrefab().GameObject.GetComponentsInChildren<Component>());
                if (play._frontispiecePrefab != null) components.AddRange(play._frontispiecePrefab().GameObject.GetComponentsInChildren<Component>());
            }
            foreach (var c in components) faults.AddRange(Missing(c));
        }
        faults.AddRange(host.Logger.Lines.Where(l => l.Text.Contains("was made without the", StringComparison.Ordinal)).Select(l => "logged: " + l.Text));
        Assert.True(faults.Count == 0, $"build '{build}':\n" + string.Join("\n", faults.Distinct()));
    }
}
