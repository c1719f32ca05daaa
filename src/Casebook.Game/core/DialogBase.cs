using Casebook.Engine.Scene;

namespace Casebook.Game.Core;

/// <summary>Base of every dialog; registered by its object's name.</summary>
public abstract class DialogBase : Component
{
    /// <summary>One-time set-up; hides the dialog out of sight.</summary>
    public virtual void Create() { }

    /// <summary>Runs every time the dialog is shown; overrides call the base first.</summary>
    public virtual void Initialize() { GameObject.SetActive(true); }
}
