using System.Text;
using Casebook.Engine.Logging;

namespace Casebook.Game.Platform;

/// <summary>
/// The mode the player last chose on the mode select, kept in <c>last-mode.txt</c> at the root of the user data
/// folders, so a start without --build reopens it.
/// </summary>
public static class LastMode
{
    public const string FileName = "last-mode.txt";

    /// <summary>The build id stored under <paramref name="root"/>, or null when there is none (or it is unreadable).</summary>
    public static string? Read(string root)
    {
        try
        {
            var path = Path.Combine(root, FileName);
            if (!File.Exists(path)) return null;
            var bytes = AtomicFile.ReadAllBytes(path, 256);
            var name = bytes == null ? null : Encoding.UTF8.GetString(bytes).Trim();
            return string.IsNullOrEmpty(name) ? null : name;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Stores the chosen build; a folder that cannot be written is logged and the game plays on.</summary>
    public static void Write(string root, string build, Logger logger)
    {
        try
        {
            Directory.CreateDirectory(root);
            AtomicFile.WriteAllBytes(Path.Combine(root, FileName), Encoding.UTF8.GetBytes(build + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.Warning($"The last mode could not be stored in {root}: {e.Message}");
        }
    }
}
