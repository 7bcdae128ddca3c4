/*
 * Checks WavFileWriter against the bytes it leaves on disk. Each test goes through TryCreate,
 * which returns either a writer or an error text, and works in its own temporary directory.
 * AssertHeader checks the 44-byte header against an expected number of frames, both for a short
 * recording and for one whose header was also read while it was still open.
 */
using System.Buffers.Binary;
using Barrelborn.Engine.Audio;

namespace Barrelborn.Tests.Engine.Audio;

public sealed class WavFileWriterTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own directory. It is not created
    /// here, which leaves TryCreate to make the missing folders.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), "barrelborn-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing directory raises DirectoryNotFoundException, which is an IOException, so a
        // test that made no files still ends cleanly.
        try { Directory.Delete(directory, recursive: true); }
        catch (IOException) { }
    }

    private static void AssertHeader(byte[] file, long frames)
    {
        var h = file.AsSpan();
        Assert.Equal("RIFF"u8.ToArray(), h[..4].ToArray());
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus 4 bytes for each
        // stereo frame of 16-bit samples.
        Assert.Equal(36 + frames * 4, BinaryPrimitives.ReadUInt32LittleEndian(h[4..]));
        Assert.Equal("WAVEfmt "u8.ToArray(), h[8..16].ToArray());
        Assert.Equal(16u, BinaryPrimitives.ReadUInt32LittleEndian(h[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(h[20..]));      // PCM
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(h[22..]));      // stereo
        Assert.Equal(48000u, BinaryPrimitives.ReadUInt32LittleEndian(h[24..]));
        Assert.Equal(192000u, BinaryPrimitives.ReadUInt32LittleEndian(h[28..])); // bytes per second
        Assert.Equal(4, BinaryPrimitives.ReadUInt16LittleEndian(h[32..]));      // bytes per frame
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(h[34..]));
        Assert.Equal("data"u8.ToArray(), h[36..40].ToArray());
        Assert.Equal(frames * 4, BinaryPrimitives.ReadUInt32LittleEndian(h[40..]));
        Assert.Equal(44 + frames * 4, file.Length);
    }

    [Fact]
    public void TheFileHoldsAStereoSixteenBitHeaderAndEveryFrameWritten()
    {
        string path = Path.Combine(directory, "nested", "run.wav");
        Assert.True(WavFileWriter.TryCreate(path, out var writer, out var error), error);
        using (writer)
        {
            // Samples are scaled by 32767 and limited to the range: 0.5 gives 16383.5, stored as
            // 16384, -1 gives -32767, and 1.5 is cut to 32767.
            writer!.Write([0f, 0.5f, -1f, 1.5f]);
            writer.Write(new float[2 * 998]);
            Assert.Equal(1000, writer.Frames);
        }

        // Read only after the using block, because disposing the writer completes the file.
        var file = File.ReadAllBytes(path);
        AssertHeader(file, 1000);
        Assert.Equal([0, 16384, -32767, 32767], Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(44 + 2 * i))));
    }

    [Fact]
    public void TheHeaderIsKeptUpToDateWhileRecordingSoAnInterruptedRunLeavesAPlayableFile()
    {
        string path = Path.Combine(directory, "long.wav");
        Assert.True(WavFileWriter.TryCreate(path, out var writer, out _));
        using (writer)
        {
            // 70 blocks of 800 frames are 56000, just over one second at 48000 a second.
            for (int i = 0; i < 70; i++) writer!.Write(new float[2 * 800]);
            // A second and more: the header has been rewritten without closing the file.
            using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var head = new byte[44];
            reader.ReadExactly(head);
            long frames = BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(40)) / 4;
            // The header may lag behind the 56000 frames written, but by no more than the part
            // after the first second.
            Assert.InRange(frames, 48000, 56000);
            // The header must not promise more data than the file already holds, or a reader would
            // run past the end.
            Assert.True(reader.Length >= 44 + frames * 4);
        }
        AssertHeader(File.ReadAllBytes(path), 56000);
    }

    [Fact]
    public void APathThatCannotBeWrittenIsRefusedBeforeAnythingRuns()
    {
        Directory.CreateDirectory(directory);
        // The target is an existing directory, so it cannot be opened as a file.
        Assert.False(WavFileWriter.TryCreate(directory, out var writer, out var error));
        Assert.Null(writer);
        Assert.Contains("directory", error);

        string blocker = Path.Combine(directory, "file");
        File.WriteAllText(blocker, "");
        // Here the parent is an ordinary file, so no folder can be made beneath it. The message
        // has to carry the option's name.
        Assert.False(WavFileWriter.TryCreate(Path.Combine(blocker, "run.wav"), out _, out error));
        Assert.Contains("--record-audio", error);
    }
}
