/*
 * Checks KeyValueStore, which keeps texts and integers under string keys in one file of a
 * directory. Most tests open a store in a temporary directory of their own, and dispose and reopen
 * it where they need to show that something reached the disk. Others go through
 * KeyValueStore.Current, the store of the running engine, which needs a TestWorld and closes with
 * it. RawStore puts in and reads back stored values of kinds that SetText and SetInt do not
 * produce.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Storage;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no two tests share a directory. It is not
    /// created here: the store has to make the missing levels itself.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), "barrelborn-tests", Guid.NewGuid().ToString("N"), "nested");

    public void Dispose()
    {
        // Removes the level above "nested", so nothing is left behind. A test that never used the
        // directory ends up here as well; the DirectoryNotFoundException is an IOException and is
        // swallowed.
        try { Directory.Delete(Path.GetDirectoryName(directory)!, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void TextsAndIntegersReadBackWithDefaultsForAbsentOrOtherKinds()
    {
        using var store = new KeyValueStore(directory);
        Assert.Equal("none", store.GetText("a", "none"));
        Assert.Equal(-1, store.GetInt("a", -1));
        Assert.Equal("", store.GetText("a"));
        Assert.Equal(0, store.GetInt("a"));
        Assert.False(store.HasKey("a"));

        store.SetText("a", "first");
        store.SetText("a", "second");
        // The lowest int cannot be mistaken for a default such as 0 or the 5 passed below.
        store.SetInt("n", int.MinValue);
        store.SetText("empty", "");
        // Holds multi-byte letters, quotes, a line break and a zero character in the middle; text
        // cut at the zero would lose "end".
        store.SetText("wide", "Ünïcode ✓ 合并 \"{}\"\n\0end");

        Assert.Equal("second", store.GetText("a"));
        Assert.Equal(int.MinValue, store.GetInt("n", 5));
        Assert.True(store.HasKey("empty"));
        Assert.Equal("", store.GetText("empty", "default"));
        Assert.Equal("Ünïcode ✓ 合并 \"{}\"\n\0end", store.GetText("wide"));
        // A key holds one kind of value; asking for the other kind gives the default.
        Assert.Equal(9, store.GetInt("a", 9));
        Assert.Equal("x", store.GetText("n", "x"));

        // Setting the other kind replaces the old value entirely, so the text under this key is
        // gone and not merely hidden.
        store.SetInt("a", 3);
        Assert.Equal(3, store.GetInt("a"));
        Assert.Equal("gone", store.GetText("a", "gone"));
    }

    [Fact]
    public void DeletingRemovesKeysAndValuesSurviveReopening()
    {
        using (var store = new KeyValueStore(directory))
        {
            store.SetText("keep", new string('x', 100_000));
            store.SetInt("drop", 1);
            store.SetInt("count", 42);
            store.DeleteKey("drop");
            // Deleting a key that does not exist does nothing and does not throw.
            store.DeleteKey("never there");
            Assert.False(store.HasKey("drop"));
        }
        // The first store is disposed by now, so these values must come from the file.
        using (var store = new KeyValueStore(directory))
        {
            Assert.Equal(100_000, store.GetText("keep").Length);
            Assert.Equal(42, store.GetInt("count"));
            Assert.False(store.HasKey("drop"));
            store.DeleteAll();
            Assert.False(store.HasKey("keep"));
            Assert.False(store.HasKey("count"));
        }
        // A third opening shows that DeleteAll reached the file and did not just empty the open
        // store.
        using (var store = new KeyValueStore(directory)) Assert.False(store.HasKey("count"));
    }

    [Fact]
    public void DisposedStoreRefusesCalls()
    {
        var store = new KeyValueStore(directory);
        store.Dispose();
        Assert.False(store.IsOpen);
        Assert.Throws<ObjectDisposedException>(() => store.GetText("a"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 1));
    }

    [Fact]
    public void AFileThatIsNotAStoreIsMovedAsideAndAnEmptyStoreBegins()
    {
        Directory.CreateDirectory(directory);
        var path = Path.Combine(directory, KeyValueStore.FileName);
        File.WriteAllText(path, "this was never a database, but it is somebody's file and it is long enough to have a header");
        // Capturing has to begin before the store is opened, because opening is what logs the
        // error.
        using var log = Log.Capture();

        using (var store = new KeyValueStore(directory))
        {
            Assert.False(store.HasKey("a"));
            store.SetText("a", "fresh");
        }
        using (var store = new KeyValueStore(directory)) Assert.Equal("fresh", store.GetText("a"));

        // Exactly one file was set aside: the second opening found a proper store and moved
        // nothing. The old content is kept under the new name, and the logged error gives its
        // path.
        var aside = Assert.Single(Directory.GetFiles(directory, KeyValueStore.FileName + ".unreadable-*"));
        Assert.StartsWith("this was never a database", File.ReadAllText(aside));
        Assert.Contains(log.Errors, line => line.Contains(aside, StringComparison.Ordinal));
    }

    [Fact]
    public void CurrentIsTheRuntimesStoreInItsDataDirectoryAndClosesWithIt()
    {
        // Declared outside the using block so the store can be examined after its world has closed
        // it.
        KeyValueStore store;
        string dataDirectory;
        using (var world = new TestWorld())
        {
            dataDirectory = world.DataDirectory;
            store = (KeyValueStore)KeyValueStore.Current;
            Assert.Same(store, KeyValueStore.Current);
            Assert.Equal(Path.Combine(Application.DataDirectory, KeyValueStore.FileName), store.FilePath);
            Assert.Equal(world.DataDirectory, Application.DataDirectory);
            store.SetInt("runs", 1);
        }
        Assert.False(store.IsOpen);

        using var second = new TestWorld();
        // A new world brings a new store in another directory, so the value written in the first
        // world is not found.
        Assert.NotSame(store, KeyValueStore.Current);
        Assert.NotEqual(dataDirectory, Path.GetDirectoryName(((KeyValueStore)KeyValueStore.Current).FilePath));
        Assert.False(KeyValueStore.Current.HasKey("runs"));
    }

    [Fact]
    public void ReadTellsWhatAKeyHoldsAndCopyKeepsItExactly()
    {
        using var world = new TestWorld();
        var store = KeyValueStore.Current;
        store.SetText("text", "合并 ok");
        store.SetInt("number", -7);
        // These kinds are put in directly. The blob is given as hex pairs, three bytes in all,
        // which is the ByteCount expected below. The ~ in "broken" comes back as U+FFFD, the mark
        // for bytes that are not valid text.
        RawStore.Put("real", "real:2.5");
        RawStore.Put("blob", "blob:00FF10");
        RawStore.Put("broken", "broken:{\"a\":\"b~\"}");

        Assert.Equal(KeyValueEntry.Absent, store.Read("none"));
        Assert.Equal((KeyValueKind.Text, "合并 ok"), (store.Read("text").Kind, store.Read("text").Text));
        Assert.Equal((KeyValueKind.Integer, -7L), (store.Read("number").Kind, store.Read("number").Integer));
        Assert.Equal((KeyValueKind.Real, 2.5), (store.Read("real").Kind, store.Read("real").Real));
        Assert.Equal((KeyValueKind.Blob, 3), (store.Read("blob").Kind, store.Read("blob").ByteCount));
        var broken = store.Read("broken");
        Assert.Equal((KeyValueKind.InvalidText, "{\"a\":\"b\uFFFD\"}"), (broken.Kind, broken.Text));

        foreach (var key in new[] { "text", "number", "real", "blob", "broken" })
        {
            store.Copy(key, key + ".copy");
            // Compares the stored form and not the decoded one. A copy made by reading and setting
            // text would store U+FFFD in place of the broken byte and fail here.
            Assert.Equal(RawStore.Raw(key), RawStore.Raw(key + ".copy"));
        }
        // Copying an absent key creates nothing, not even an empty value.
        store.Copy("none", "none.copy");
        Assert.False(store.HasKey("none.copy"));
    }

    [Fact]
    public void AStoreThatCannotBeOpenedForWritingIsReadOnlyAndSaysSoOnce()
    {
        // Closed at once, so there is a complete file with a value in it before writing is
        // blocked.
        using (var store = new KeyValueStore(directory)) store.SetText("kept", "progress");
        // A directory where the write-ahead log belongs: the file can be read but never written.
        Directory.CreateDirectory(Path.Combine(directory, KeyValueStore.FileName + "-wal"));

        using (var store = new KeyValueStore(directory))
        {
            Assert.True(store.IsReadOnly);
            Assert.NotNull(store.ReadOnlyReason);
            Assert.Equal("progress", store.GetText("kept"));
            // Writes throw instead of being dropped quietly, so a caller cannot take defaults for
            // saved progress. Copy counts as a write.
            Assert.Throws<KeyValueStoreException>(() => store.SetText("kept", "defaults"));
            Assert.Throws<KeyValueStoreException>(() => store.Copy("kept", "kept.copy"));
        }

        using var world = new TestWorld();
        // A second runtime with the same options but pointed at the blocked directory; from here
        // on KeyValueStore.Current belongs to it.
        var runtime = new EngineRuntime(world.Runtime.Options with { DataDirectory = directory });
        try
        {
            using var log = Log.Capture();
            // The first use of Current opens the store and logs the warning, so the capture has to
            // be running already. Current is used again below, yet one warning is all that may be
            // logged.
            Assert.Equal("progress", KeyValueStore.Current.GetText("kept"));
            Assert.True(KeyValueStore.Current.IsReadOnly);
            Assert.Contains("can only be read", Assert.Single(log.Warnings));
        }
        finally { runtime.Dispose(); }
    }
}
