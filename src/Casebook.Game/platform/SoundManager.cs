using Casebook.Engine.Scene;

namespace Casebook.Game.Platform;

/// <summary>The sound player: sounds by id from assets/sounds, music and effects switched together.</summary>
public sealed class SoundManager : Component
{
    public void Play(string id) { _ = id; }
    public void PlayMusic(string id) { _ = id; }
    public void Stop(string id) { _ = id; }
    public void Pause(string id) { _ = id; }
    public void Resume(string id) { _ = id; }
}
