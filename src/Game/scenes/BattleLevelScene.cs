using Barrelborn.Engine.Effects;
using Barrelborn.Game.Battle;
using Barrelborn.Game.Battle.Simulation;
using Barrelborn.Game.Data;
using Barrelborn.Game.Fx;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The battle level: its referee with the mega attack's values and effects and its slow motion,
/// the spawner with the fighter template and the arena's spawn points, the battlefield loader, the
/// enemy army generator, the damage-number pool, the battle camera rig with its veil, and the
/// interface: the army selection screen over the field when the level opens, the HUD with the
/// opponent search and the ultimate bar. The battlefield itself comes as its own scene.
/// </summary>
public static class BattleLevelScene
{
    /// <summary>Where the battle camera stands and looks at the start of a fight (the rig at the middle of the field).</summary>
    public static readonly Vector3 CameraPosition = BattleCameraRig.CameraOffset;
    public static readonly Vector3 CameraTarget = BattleCameraRig.LooksAt;
    public const float CameraFieldOfView = BattleCameraRig.FieldOfView;
    public const int DamageNumbers = 24;
    public const string NicknamesFile = "nicknames.txt";

    public static void Build(Scene scene) => Build(armySelection: true);

    /// <summary>The level; without <paramref name="armySelection"/> nothing sets the battle up, for code that does it itself.</summary>
    public static void Build(bool armySelection)
    {
        var enemies = new SceneObject("Enemy Army Generator");
        enemies.AddComponent<BattleCharacterGeneratorRule>();
        enemies.AddComponent<EnemyBattleArmyGenerator>();

        var pools = new SceneObject("Pools");
        pools.AddComponent<PoolManager>();
        var number = DamageNumberTemplate.Build();
        pools.AddComponent<PoolGenerator>().pools.Add(new PoolData(number, DamageNumbers));

        var root = new SceneObject("Battle Level");
        var level = root.AddComponent<BattleLevelController>();
        BattleEffects.Fill(level);
        level.slowMotion = root.AddComponent<UltimateSlowMotion>();
        var location = root.AddComponent<LocationController>();
        location.locationData = BattlefieldTable.LocationData();
        level.location = location;
        level.spawner = Spawner(root.Transform, FighterTemplate.Build(number));
        level.cameraController = BattleCameraRig.Build(Color.FromHex("9ADCF5"));
        var hud = BattleLevelUI.Build(level, armySelection, Nicknames());
        BattleTutorial.Build(hud);
    }

    /// <summary>The made-up names of the opponent search, one a line; a missing file is a fault, and the search rolls through a few names of its own.</summary>
    public static string Nicknames()
    {
        var path = Path.Combine(DesignData.ShippedDirectory, NicknamesFile);
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The opponent names cannot be read from {path}: {e.Message}");
            return "Rival\nChallenger\nContender";
        }
    }
    private static StartCharactersSpawner Spawner(Transform parent, BattleCharacterController fighter)
    {
        var spawner = new SceneObject("Spawner", parent).AddComponent<StartCharactersSpawner>();
        spawner.characterPrefab = fighter;
        Points(spawner, "Player Close", BattleArena.PlayerClose, true, spawner.playerCloseSpawnPoint);
        Points(spawner, "Player Range", BattleArena.PlayerRange, true, spawner.playerRangeSpawnPoint);
        Points(spawner, "Enemy Close", BattleArena.EnemyClose, false, spawner.enemyCloseSpawnPoint);
        Points(spawner, "Enemy Range", BattleArena.EnemyRange, false, spawner.enemyRangeSpawnPoint);
        return spawner;
    }

    private static void Points(StartCharactersSpawner spawner, string name, Vector3[] places, bool isPlayerArmy, List<Transform> into)
    {
        for (int i = 0; i < places.Length; i++)
        {
            var point = new SceneObject($"{name} {i + 1}", spawner.Transform).Transform;
            point.Position = places[i];
            point.LocalEulerAngles = new Vector3(0f, BattleArena.FacingYaw(isPlayerArmy), 0f);
            into.Add(point);
        }
    }
}
