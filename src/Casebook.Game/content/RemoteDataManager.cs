using Casebook.Game.Core;

namespace Casebook.Game.Content;

/// <summary>Downloads the content document at start and serves it to every reader.</summary>
public sealed partial class RemoteDataManager : SceneSingleton<RemoteDataManager>
{
    // Class-wide state lives with the running scene so parallel hosts do not share it.
    private sealed class Shared
    {
        public RemoteData? RemoteData;
        public bool Done;
        public bool SaveDone;
    }

    public const string MsgDataFileName = "MsgData.bin";

    private static Shared State => Casebook.Engine.Scene.Scene.Current?.State<Shared>() ?? throw new InvalidOperationException("No running scene");

    /// <summary>The parsed document; null until the first successful download.</summary>
    public static RemoteData? remoteData { get => State.RemoteData; internal set => State.RemoteData = value; }

    /// <summary>A download has succeeded and parsed; never reset.</summary>
    public static bool done { get => State.Done; internal set => State.Done = value; }

    public static bool saveDone { get => State.SaveDone; internal set => State.SaveDone = value; }

    public RemoteData? GetRemoteData() => remoteData;
    public bool IsDone() => done;
    public bool IsSaveDone() => saveDone;

    /// <summary>The stages of this platform ("data_android" when present, else "data"). Call only once <see cref="done"/>.</summary>
    public StageData[] GetData() => remoteData!.Stages;

    /// <summary>The settings record of this platform ("status_android").</summary>
    public Status GetStatus() => remoteData!.StatusAndroid!;

    /// <summary>This platform's settings record, or an empty one (every value 0) before the document is there.</summary>
    public static Status PlatformStatus => remoteData?.PlatformStatus ?? new Status();

    /// <summary>The trap records of this platform ("trap_android").</summary>
    public Trap[]? GetTrap() => remoteData!.TrapAndroid;
}
