using Barrelborn.Engine;
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Data;
using Barrelborn.Game.Scenes;
using Barrelborn.Game.Services;
using Barrelborn.Game.UI;
using Barrelborn.Tests.Game.Data;
using Barrelborn.Tests.Support;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;
using Record = Barrelborn.Game.UI.LeagueUIController.LeagueUILocalData;

namespace Barrelborn.Tests.Game.UI;

/// <summary>
/// The league screens as the main scene builds them, over the one-instance components they read
/// (save store, design data with a small ladder, balance values, league), with the stored points
/// and the number of opponents a step given. Ready once the board has been made.
/// </summary>
internal sealed class LeagueBoardFixture : IDisposable
{
    public static readonly (LeagueEnum, int)[] SmallLadder = [(LeagueEnum.Bronze1, 0), (LeagueEnum.Bronze2, 50), (LeagueEnum.Bronze3, 120)];

    public LeagueBoardFixture(int storedPoints = 25, (LeagueEnum, int)[]? ladder = null, int minOpponents = 20, int maxOpponents = 40,
        RewardDropTable? dropTable = null, bool generate = true)
    {
        World = new TestWorld();
        if (storedPoints != 25)
            KeyValueStore.Current.SetText("LeagueData", "{\"leagueValue\":{\"value\":" + storedPoints + "},\"isEndLeagueTutorial\":{\"value\":true}}");
        GameScene.Save();
        GameScene.Data(DesignFixture.Design(dropTable, DesignFixture.Ladder(ladder ?? SmallLadder)));
        GameScene.RemoteConfig().minMaxPlayerInLeague = new RemoteConfigData.MinMaxPlayerItemDropCount(minOpponents, maxOpponents);
        League = GameScene.League();
        var built = LeagueScreens.Build(12);
        Board = built.board;
        NewLocation = built.newLocation;
        if (!generate) return;
        World.StepUntil(() => Board.IsGenerated);
        World.Step(3);
    }

    public TestWorld World { get; }
    public LeagueController League { get; }
    public LeagueUIController Board { get; }
    public NewLocationUIController NewLocation { get; }

    public Record Player => Board.PlayerData!;

    public IEnumerable<Record> Rows => Board.leagueData.Where(r => r.part is not null);

    public IEnumerable<Record> Headers => Board.leagueData.Where(r => r.IsHeader);

    /// <summary>Stores the new points as the end screens do and runs the board's move to them, stepping until its callback.</summary>
    public void Move(int change)
    {
        League.SetCurLeagueValue(League.GetCurLeagueValue() + change);
        bool done = false;
        Board.Scroll(League.GetCurLeagueValue(), () => done = true);
        World.StepUntil(() => done, maxFrames: 1200);
    }

    /// <summary>The records in the order their displays stand on the board, skipping the move's helper rows.</summary>
    public List<Record> ShownOrder()
    {
        var byDisplay = Board.leagueData.ToDictionary(r => r.part is not null ? r.part.Transform : r.partLocation!.Transform);
        var order = new List<Record>();
        for (int i = 0; i < Board.partParrent.ChildCount; i++)
            if (byDisplay.TryGetValue(Board.partParrent.GetChild(i), out var record)) order.Add(record);
        return order;
    }

    public void Dispose() => World.Dispose();
}
