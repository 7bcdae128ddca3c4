using Barrelborn.Engine.Animation;
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>
/// The shared animation assets of the characters. One body controller holds, for every weapon
/// kind, a state per animation key named kind + key ("SawIdle"); each weapon kind has a hands
/// controller with key + "Hands" ("IdleHands") and a parameter-driven battle controller (bool
/// "Run", triggers "Attack" and "TakeDamage"). Kinds of the same motion family share clips.
/// After an attack the body settles into its attack idle; after a flinch or a rage, into its idle.
/// </summary>
public static class AnimationLibrary
{
    public const string HandKey = "Hands";

    /// <summary>The battle controller's parameters; its states are named by the keys Idle, Run, Attack and TakeDamage.</summary>
    public const string RunParameter = "Run";
    public const string AttackTrigger = "Attack";
    public const string TakeDamageTrigger = "TakeDamage";

    private static readonly object gate = new();
    private static readonly Dictionary<(MotionFamily, WeaponGrip), Dictionary<string, AnimationClip>> bodyClips = new();
    private static readonly Dictionary<(MotionFamily, WeaponMechanism), Dictionary<string, AnimationClip>> handClips = new();
    private static readonly Dictionary<ItemType, AnimatorController> handControllers = new();
    private static readonly Dictionary<ItemType, AnimatorController> battleControllers = new();
    private static readonly Lazy<AnimatorController> bodyController = new(BuildBodyController);

    /// <summary>Every weapon kind's body states; what every body model plays.</summary>
    public static AnimatorController BodyController => bodyController.Value;

    public static string BodyState(ItemType weapon, string key) => weapon + key;

    public static string HandState(string key) => key + HandKey;

    /// <summary>The body clip that a body plays for <paramref name="key"/> when it holds <paramref name="weapon"/>.</summary>
    public static AnimationClip BodyClip(ItemType weapon, string key)
    {
        var style = KindStyles.For(weapon).Weapon;
        return BodyClipsOf(style.Family, style.Grip)[key];
    }

    public static AnimationClip HandClip(ItemType weapon, string key)
    {
        var style = KindStyles.For(weapon).Weapon;
        return HandClipsOf(style.Family, style.Mechanism)[key];
    }

    /// <summary>The controller of both hand models of <paramref name="weapon"/>.</summary>
    public static AnimatorController HandsController(ItemType weapon)
    {
        lock (gate)
        {
            if (handControllers.TryGetValue(weapon, out var known)) return known;
            var controller = new AnimatorController($"{weapon}Hands");
            foreach (var key in Animations.All) controller.AddState(HandState(key), HandClip(weapon, key));
            controller.DefaultState = HandState(Animations.Idle);
            AddSettling(controller, HandState);
            handControllers[weapon] = controller;
            return controller;
        }
    }

    /// <summary>A controller driven by parameters for <paramref name="weapon"/>: idle and run by the bool, attack and flinch by triggers.</summary>
    public static AnimatorController BattleController(ItemType weapon)
    {
        lock (gate)
        {
            if (battleControllers.TryGetValue(weapon, out var known)) return known;
            const string idle = Animations.Idle, run = Animations.Run, attack = Animations.Attack, hurt = Animations.TakeDamage;
            var controller = new AnimatorController($"{weapon}Battle")
                .AddState(idle, BodyClip(weapon, idle))
                .AddState(run, BodyClip(weapon, run))
                .AddState(attack, BodyClip(weapon, attack))
                .AddState(hurt, BodyClip(weapon, hurt))
                .AddParameter(RunParameter, AnimatorParameterKind.Bool)
                .AddParameter(AttackTrigger, AnimatorParameterKind.Trigger)
                .AddParameter(TakeDamageTrigger, AnimatorParameterKind.Trigger);
            var isRunning = new AnimatorCondition(RunParameter, ConditionMode.If);
            var isStanding = new AnimatorCondition(RunParameter, ConditionMode.IfNot);
            controller
                .AddTransition(new AnimatorTransition { To = attack, Conditions = [new(AttackTrigger, ConditionMode.If)], CanTransitionToSelf = true, Duration = 0.1f })
                .AddTransition(new AnimatorTransition { To = hurt, Conditions = [new(TakeDamageTrigger, ConditionMode.If)], CanTransitionToSelf = true, Duration = 0.1f })
                .AddTransition(new AnimatorTransition { From = idle, To = run, Conditions = [isRunning], Duration = 0.2f })
                .AddTransition(new AnimatorTransition { From = run, To = idle, Conditions = [isStanding], Duration = 0.05f });
            foreach (var from in new[] { attack, hurt })
            {
                controller.AddTransition(new AnimatorTransition { From = from, To = run, ExitTime = 1f, Conditions = [isRunning], Duration = 0.2f });
                controller.AddTransition(new AnimatorTransition { From = from, To = idle, ExitTime = 1f, Duration = 0.08f });
            }
            battleControllers[weapon] = controller;
            return controller;
        }
    }

    private static AnimatorController BuildBodyController()
    {
        var controller = new AnimatorController("Body");
        foreach (var weapon in KindStyles.Kinds)
            foreach (var key in Animations.All)
                controller.AddState(BodyState(weapon, key), BodyClip(weapon, key));
        foreach (var weapon in KindStyles.Kinds) AddSettling(controller, key => BodyState(weapon, key));
        return controller;
    }

    /// <summary>One-shots that are not the end of anything go on into a loop when they finish; a death stays down.</summary>
    private static void AddSettling(AnimatorController controller, Func<string, string> state)
    {
        controller.AddTransition(new AnimatorTransition { From = state(Animations.Attack), To = state(Animations.AttackIdle), ExitTime = 1f, Duration = 0.15f });
        controller.AddTransition(new AnimatorTransition { From = state(Animations.TakeDamage), To = state(Animations.Idle), ExitTime = 1f, Duration = 0.08f });
        controller.AddTransition(new AnimatorTransition { From = state(Animations.Rage), To = state(Animations.Idle), ExitTime = 1f, Duration = 0.1f });
    }

    private static Dictionary<string, AnimationClip> BodyClipsOf(MotionFamily family, WeaponGrip grip)
    {
        lock (gate)
        {
            if (!bodyClips.TryGetValue((family, grip), out var clips)) bodyClips[(family, grip)] = clips = BodyClips.Build(family, grip);
            return clips;
        }
    }

    private static Dictionary<string, AnimationClip> HandClipsOf(MotionFamily family, WeaponMechanism mechanism)
    {
        lock (gate)
        {
            if (!handClips.TryGetValue((family, mechanism), out var clips)) handClips[(family, mechanism)] = clips = HandClips.Build(family, mechanism);
            return clips;
        }
    }
}
