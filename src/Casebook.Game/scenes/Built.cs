namespace Casebook.Game.Scenes;

/// <summary>What a screen or dialog builder made: its component, and its nodes by path for a variant to change.</summary>
public record Built<T>(T Screen) where T : Component
{
    public GameObject Root => Screen.GameObject;

    /// <summary>
    /// Registers a main screen or dialog that a prefixed set reuses unchanged under the set's name for it
    /// (<c>Wold_ClearLayer</c> for a <c>ClearLayer</c>), in place of an empty subclass.
    /// </summary>
    public Built<T> UnderSetName(ScreenSet set)
    {
        var cls = Screen.GetType().Name;
        // A set's own subclass is already named so.
        Root.Name = cls.StartsWith(set.Prefix, StringComparison.Ordinal) ? cls : set.Prefix + cls;
        return this;
    }

    /// <summary>The node at <paramref name="path"/> below the root; throws with the tree when it is missing.</summary>
    public GameObject Node(string path) => Root.Get(path);
}
