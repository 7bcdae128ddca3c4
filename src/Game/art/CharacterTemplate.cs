using Barrelborn.Engine.Physics;
using Barrelborn.Game.Data;
using Barrelborn.Game.Fx;

namespace Barrelborn.Game.Art;

/// <summary>
/// The root of a character template: the character component, its animation controller, the
/// barrel's hull collider and the "Model" root the models are built under, which keeps the model
/// standing on the ground (<see cref="AnimationHeightFix"/>) and watches whether any camera sees it
/// (<see cref="VisibleCatcher"/>, which switches the tails).
/// </summary>
public static class CharacterTemplate
{
    public static T Create<T>(string name) where T : MergeCharacter, new()
    {
        var root = SceneObject.CreateTemplate(name);
        var character = root.AddComponent<T>();
        root.AddComponent<AnimationController>();
        // The body the merge barrel throws about: kinematic while animated, with a hull collider
        // around the figure that only the barrel switches on. The hull comes first among the
        // children, so it is the first collider found below the root, before any ragdoll bone.
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var hull = new SceneObject("Hull", root.Transform).AddComponent<CapsuleCollider>();
        hull.Radius = 0.5f;
        hull.Height = 1.7f;
        hull.Center = new Vector3(0f, 0.85f, 0f);
        hull.Enabled = false;
        var model = new SceneObject("Model", root.Transform);
        model.AddComponent<AnimationHeightFix>();
        model.AddComponent<VisibleCatcher>().CheckEveryFrames = 4;
        character.modelParrent = model.Transform;
        return character;
    }

    public static MergeCharacter Create(string name = "Character") => Create<MergeCharacter>(name);
}
