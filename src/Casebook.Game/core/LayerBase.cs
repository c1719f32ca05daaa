using Casebook.Engine.Scene;
using Casebook.Engine.Ui;

namespace Casebook.Game.Core;

/// <summary>Base of every screen; registered by its object's name.</summary>
public abstract class LayerBase : Component
{
    public Canvas? _canvas;

    /// <summary>One-time set-up when the app starts.</summary>
    public virtual void Create() { }

    /// <summary>Runs on every arrival; overrides call the base first.</summary>
    public virtual void Initialize() { GameObject.SetActive(true); }

    /// <summary>Prepares the hidden screen's first frame before a custom transition.</summary>
    public virtual void PreInitialize() { }
}
