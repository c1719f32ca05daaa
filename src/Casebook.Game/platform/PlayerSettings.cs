using System.Text;
using System.Text.Json.Nodes;
using Casebook.Engine.Logging;

namespace Casebook.Game.Platform;

/// <summary>
/// The player's own settings, shared by every build: music and effects volume, text size, full screen and reduced
/// motion. Kept in <c>settings.json</c> at the root of the user data folders, read when a scene starts and written
/// whenever one changes.
/// </summary>
public sealed class PlayerSettings
{
    public const string FileName = "settings.json";
    /// <summary>How far text grows at the large size (it shrinks back where the larger size would not fit).</summary>
    public const float LargeTextScale = 1.25f;

    /// <summary>The folder the file lies in; null for settings that are never stored.</summary>
    public string? Root { get; init; }

    /// <summary>Music volume, 0 to 1.</summary>
    public float MusicVolume { get; set; } = 0.6f;
    /// <summary>Effects volume, 0 to 1.</summary>
    public float EffectsVolume { get; set; } = 1f;
    public bool LargeText { get; set; }
    public bool FullScreen { get; set; }
    /// <summary>No screen shake, shorter fades.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>The scale every text is drawn at.</summary>
    public float TextScale => LargeText ? LargeTextScale : 1f;

    /// <summary>Puts the text size and the motion setting into the scene (the sound player reads the volumes itself).</summary>
    public void ApplyTo(Casebook.Engine.Scene.Scene scene)
    {
        scene.TextScale = TextScale;
        scene.ReducedMotion = ReducedMotion;
    }

    /// <summary>Asks the host for full screen or a window and keeps what it gave.</summary>
    public void SetFullScreen(GamePlatform platform, bool on, Logger logger)
    {
        platform.ScreenMode.SetFullScreen(on);
        FullScreen = platform.ScreenMode.IsFullScreen;
        Save(logger);
    }

    /// <summary>The settings stored under <paramref name="root"/>; defaults for a missing file, and for an unreadable one (logged).</summary>
    public static PlayerSettings Read(string root, Logger logger)
    {
        var settings = new PlayerSettings { Root = root };
        var path = Path.Combine(root, FileName);
        try
        {
            if (!File.Exists(path)) return settings;
            var bytes = AtomicFile.ReadAllBytes(path, 16 * 1024);
            var doc = bytes == null ? null : StrictJson.ParseObject(bytes, out _);
            if (doc == null) { logger.Warning($"The settings in {path} could not be read: the defaults are used"); return settings; }
            settings.MusicVolume = Volume(doc, "music_volume", settings.MusicVolume);
            settings.EffectsVolume = Volume(doc, "effects_volume", settings.EffectsVolume);
            settings.LargeText = Text(doc, "text_size") == "large";
            settings.FullScreen = Flag(doc, "full_screen");
            settings.ReducedMotion = Flag(doc, "reduced_motion");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.Warning($"The settings in {path} could not be read: {e.Message}");
        }
        return settings;
    }

    /// <summary>Writes the settings; a folder that cannot be written is logged and the game plays on with them.</summary>
    public void Save(Logger logger)
    {
        if (Root == null) return;
        var doc = new JsonObject
        {
            ["music_volume"] = Math.Round(MusicVolume, 2),
            ["effects_volume"] = Math.Round(EffectsVolume, 2),
            ["text_size"] = LargeText ? "large" : "normal",
            ["full_screen"] = FullScreen,
            ["reduced_motion"] = ReducedMotion,
        };
        try
        {
            Directory.CreateDirectory(Root);
            AtomicFile.WriteAllBytes(Path.Combine(Root, FileName), Encoding.UTF8.GetBytes(doc.ToJsonString() + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.Warning($"The settings could not be stored in {Root}: {e.Message}");
        }
    }

    private static float Volume(JsonObject doc, string key, float fallback) =>
        doc[key] is JsonValue v && v.TryGetValue<double>(out var d) && double.IsFinite(d) ? (float)Math.Clamp(d, 0, 1) : fallback;

    private static bool Flag(JsonObject doc, string key) => doc[key] is JsonValue v && v.TryGetValue<bool>(out var b) && b;

    private static string? Text(JsonObject doc, string key) => doc[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
}
