using Barrelborn.Engine.Physics;
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>The root of a character template: the character component, its animation controller and the "Model" root the models are built under.</summary>
public static class CharacterTemplate
{
    public static T Create<T>(string name) where T : MergeCharacter, new()
    {
        var root = SceneObject.CreateTemplate(name);
        var character = root.AddComponent<T>();
        root.AddComponent<AnimationController>();
        character.modelParrent = new SceneObject("Model", root.Transform).Transform;
        // The body the merge barrel throws about: kinematic while animated, with a hull collider
        // around the figure that only the barrel switches on.
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var hull = new SceneObject("Hull", root.Transform).AddComponent<CapsuleCollider>();
        hull.Radius = 0.5f;
        hull.Height = 1.7f;
        hull.Center = new Vector3(0f, 0.85f, 0f);
        hull.Enabled = false;
        return character;
    }

    public static MergeCharacter Create(string name = "Character") => Create<MergeCharacter>(name);
}
