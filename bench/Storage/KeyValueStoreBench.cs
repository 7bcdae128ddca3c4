using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Barrelborn.Engine;
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Save;

namespace Barrelborn.Bench.Storage;

/// <summary>
/// What saving costs: a durable write of a small and of a large record text, a read, and a stored
/// value change of the game (JSON text plus durable write). Uses the temporary directory's disk.
/// </summary>
[BenchGroup("storage")]
[Config(typeof(ShortInProcess))]
public class KeyValueStoreBench
{
    // In process: the bench project's file name differs from its assembly name, which the
    // out-of-process toolchain cannot follow.
    private sealed class ShortInProcess : ManualConfig
    {
        public ShortInProcess()
        {
            AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance));
            AddDiagnoser(MemoryDiagnoser.Default);
        }
    }

    private string directory = "";
    private EngineRuntime runtime = null!;
    private KeyValueStore store = null!;
    private SaveLoadData data = null!;
    // Two versions of each text, alternated: SQLite skips a write that changes nothing.
    private readonly string[] smallTexts = new string[2];
    private readonly string[] largeTexts = new string[2];
    private int writes;
    private int coins;

    [GlobalSetup]
    public void Setup()
    {
        directory = Path.Combine(Path.GetTempPath(), "barrelborn-bench", Guid.NewGuid().ToString("N"));
        runtime = new EngineRuntime(new RuntimeOptions { DataDirectory = directory });
        store = (KeyValueStore)KeyValueStore.Current;
        data = new SaveLoadData();
        foreach (var record in data.Records) record.Load();
        smallTexts[0] = JsonRecord.Write(data.GameData);
        data.GameData.Coins.value = 1;
        smallTexts[1] = JsonRecord.Write(data.GameData);
        // A well-played save: 60 characters on the conveyor.
        for (int i = 0; i < 60; i++) data.CharactersData.characters.Add(new CharactersData.CharacterSaveData($"Character {i}", i % 5, i, i + 1, i + 2));
        largeTexts[0] = JsonRecord.Write(data.CharactersData);
        largeTexts[1] = largeTexts[0].Replace("Character 0", "Character X", StringComparison.Ordinal);
        store.SetText("read", largeTexts[0]);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        Directory.Delete(directory, recursive: true);
    }

    [Benchmark]
    public void WriteSmallRecordText() => store.SetText("GameData", smallTexts[++writes & 1]);

    [Benchmark]
    public void WriteLargeRecordText() => store.SetText("CharactersData", largeTexts[++writes & 1]);

    [Benchmark]
    public string ReadLargeRecordText() => store.GetText("read");

    [Benchmark]
    public void ChangeStoredValue() => data.GameData.Coins.Value = ++coins;

    [Benchmark]
    public string WriteLargeRecordJson() => JsonRecord.Write(data.CharactersData);

    [Benchmark]
    public CharactersData ParseLargeRecordJson() => JsonRecord.Parse<CharactersData>(largeTexts[0]);
}
