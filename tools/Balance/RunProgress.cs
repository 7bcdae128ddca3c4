using System.Diagnostics;

namespace Barrelborn.Tools.Balance;

/// <summary>How far one phase of a run has come; ticked from the battle threads, read by the console.</summary>
public sealed class RunProgress(string name, long total)
{
    private long done;
    private long battles;
    private long started;
    private long finished;

    public string Name { get; } = name;

    /// <summary>Units of work (battles; for the players, battles at most).</summary>
    public long Total { get; private set; } = total;

    public long Done => Interlocked.Read(ref done);

    /// <summary>Battles fought so far (the players' may end before their limit).</summary>
    public long Battles => Interlocked.Read(ref battles);

    public bool IsStarted => Interlocked.Read(ref started) != 0;

    public bool IsFinished => Interlocked.Read(ref finished) != 0;

    public TimeSpan Elapsed => IsStarted ? Stopwatch.GetElapsedTime(Interlocked.Read(ref started), IsFinished ? Interlocked.Read(ref finished) : Stopwatch.GetTimestamp()) : TimeSpan.Zero;

    public double BattlesPerSecond => Elapsed.TotalSeconds > 0 ? Battles / Elapsed.TotalSeconds : 0;

    /// <summary>A short live figure for the console table (a win rate so far).</summary>
    public string Note { get; set; } = "";

    public void Start() => Interlocked.CompareExchange(ref started, Stopwatch.GetTimestamp(), 0);

    public void Finish()
    {
        Interlocked.Exchange(ref done, Total);
        Interlocked.CompareExchange(ref finished, Stopwatch.GetTimestamp(), 0);
    }

    public void Battle()
    {
        Interlocked.Increment(ref done);
        Interlocked.Increment(ref battles);
    }

    /// <summary>Work counted done without a battle (a player that stopped early).</summary>
    public void Skip(long units) => Interlocked.Add(ref done, units);
}
