namespace Casebook.Game.Platform;

/// <summary>The device's native yes/no dialog: settable button labels, a message, and the answer as a callback.</summary>
public interface IYesNoDialog
{
    /// <summary>Labels of the yes, no and close buttons for the dialogs shown after this call.</summary>
    void SetLabels(string yes, string no, string close);

    /// <summary>Shows the dialog; <paramref name="onResult"/> gets true for yes and false for no or close.</summary>
    void Show(string message, Action<bool> onResult);

    /// <summary>A dialog is open and waiting for an answer.</summary>
    bool IsOpen { get; }
}
