using Barrelborn.Engine.Effects;
using Barrelborn.Game.Battle;
using Barrelborn.Game.Battle.Simulation;
using Barrelborn.Game.Data;
using Barrelborn.Game.Fx;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The battle level: its referee with the mega attack's values and effects, the spawner with the
/// fighter template and the arena's spawn points, the battlefield loader, the enemy army
/// generator, the damage-number pool and the battle camera; the battlefield itself comes as its
/// own scene. Until the army selection screen exists, the armies the rules choose start at once.
/// </summary>
public static class BattleLevelScene
{
    public static readonly Vector3 CameraPosition = new(0f, 9.2f, -15f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 2f);
    public const float CameraFieldOfView = 50f;
    public const int DamageNumbers = 24;

    public static void Build(Scene scene) => Build(startArmies: true);

    /// <summary>The level; without <paramref name="startArmies"/> nothing sets the battle up, for code that does it itself.</summary>
    public static void Build(bool startArmies)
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
        var location = root.AddComponent<LocationController>();
        location.locationData = BattlefieldTable.LocationData();
        level.location = location;
        level.spawner = Spawner(root.Transform, FighterTemplate.Build(number));
        if (startArmies) root.AddComponent<StartingArmies>().location = location;

        BuildCamera();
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

    private static void BuildCamera()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.ClearColor = Color.FromHex("9ADCF5");
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.LookAt(CameraTarget);
        cameraObject.AddComponent<CameraShake>();
    }
}
