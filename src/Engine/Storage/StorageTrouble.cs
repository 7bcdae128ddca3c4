namespace Barrelborn.Engine.Storage;

/// <summary>
/// Says once per run, as a warning, that something the game writes to the data directory cannot
/// be kept (a read-only directory, a full disk, a store that cannot be read). Later troubles of
/// the same run are only counted: a failing disk costs one line, not one per save or event.
/// </summary>
public static class StorageTrouble
{
    private sealed class State : IRuntimeSystem
    {
        public string? First;
        public int Count;

        public int Order => 0;

        public void Run(FramePhase phase) { }
    }

    private static State Current => EngineRuntime.Current.GetOrAddSystem(static _ => new State());

    /// <summary>The line said for the first trouble of this run; null while there was none.</summary>
    public static string? FirstReport => Current.First;

    /// <summary>How many troubles this run has met, the first included.</summary>
    public static int Count => Current.Count;

    /// <summary>Logs <paramref name="line"/> as a warning when it is the run's first trouble; only counts it otherwise.</summary>
    public static void Report(string line)
    {
        var state = Current;
        state.Count++;
        if (state.First is not null) return;
        state.First = line;
        Log.Warning(line);
    }
}
