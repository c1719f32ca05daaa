namespace Casebook.Game.Scenes;

/// <summary>What a screen or dialog builder made: its component, and its nodes by path for a variant to change.</summary>
public record Built<T>(T Screen) where T : Component
{
    public GameObject Root => Screen.GameObject;

    /// <summary>The node at <paramref name="path"/> below the root; throws with the tree when it is missing.</summary>
    public GameObject Node(string path) => Root.Get(path);
}
