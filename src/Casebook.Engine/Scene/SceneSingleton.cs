using Casebook.Engine.Logging;

namespace Casebook.Engine.Scene;

/// <summary>
/// Base of every scene service. <see cref="Instance"/> is per scene: the first active component of type T in the
/// running scene, found lazily and remembered; a duplicate destroys its own component when it is created.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>
{
    private sealed class Slot { public T? Value; }

    /// <summary>The scene's instance of T, or null (logged) when no scene object carries one.</summary>
    public static T? Instance
    {
        get
        {
            var scene = Scene.Current;
            if (scene == null) return null;
            var slot = scene.State<Slot>();
            if (slot.Value is { IsDestroyed: false } v) return v;
            slot.Value = scene.FindComponent<T>();
            if (slot.Value == null) Debug.LogError(typeof(T).Name + " is not attached to any object in the scene");
            return slot.Value;
        }
    }

    /// <summary>Records this component as the instance, or destroys it when another one is recorded.</summary>
    protected bool CheckInstance()
    {
        var slot = Scene.State<Slot>();
        if (slot.Value == null || slot.Value.IsDestroyed) { slot.Value = (T)this; return true; }
        if (ReferenceEquals(slot.Value, this)) return true;
        Destroy(this);
        return false;
    }

    /// <summary>The creation step runs the duplicate check; services with their own creation step override it.</summary>
    protected internal override void Awake() => CheckInstance();
}
