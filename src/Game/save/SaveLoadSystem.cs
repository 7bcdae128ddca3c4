using Barrelborn.Engine.Storage;
using Barrelborn.Game.Core;

namespace Barrelborn.Game.Save;

/// <summary>
/// The save store: on creation it loads the seven records and keeps its object alive through every
/// scene load, so <see cref="SLS.Data"/> stays valid for the whole run.
/// </summary>
public sealed class SaveLoadSystem : MonoSingleton<SaveLoadSystem>
{
    private SaveLoadData? data;

    /// <summary>The loaded records; available from the component's creation on.</summary>
    public SaveLoadData Data => data ?? throw new InvalidOperationException("The save store has not been created yet (its object is inactive).");

    protected override void OnCreate()
    {
        base.OnCreate();
        var registered = Instance;
        if (registered != this)
        {
            // A second store would hold its own copies of the records and overwrite the first's saves.
            Log.Error($"A second {nameof(SaveLoadSystem)} on \"{Name}\" shares the records of the one on \"{registered.Name}\".");
            data = registered.Data;
            return;
        }
        data = new SaveLoadData();
        foreach (var record in data.Records) record.Load();
        ReportReadFailures(data);
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    // One line for the whole store: a store that fails usually fails for every record at once.
    private static void ReportReadFailures(SaveLoadData data)
    {
        var failed = data.Records.Where(r => r.ReadFailure is not null).ToList();
        if (failed.Count == 0) return;
        StorageTrouble.Report($"Save records {string.Join(", ", failed.Select(r => r.DataKey))} cannot be read ({failed[0].ReadFailure}): "
            + "the game plays on with their defaults in memory and leaves the stored ones as they are.");
    }
}
