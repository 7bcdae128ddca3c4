using Barrelborn.Game.Data;

namespace Barrelborn.Showcase;

/// <summary>Plays a character's animation keys one after another, a few seconds each, starting at a chosen key.</summary>
public sealed class GalleryActor : Behaviour
{
    /// <summary>Every key but Death, which would end the show.</summary>
    public static readonly string[] ShowKeys =
        [Animations.Idle, Animations.Attack, Animations.AttackIdle, Animations.Run, Animations.Pose, Animations.TakeDamage, Animations.Rage, Animations.Photo, Animations.FlyCast];

    public MergeCharacter? character;
    public List<string> keys = new(ShowKeys);
    public int next;
    public float secondsPerKey = 2.4f;

    private float left;

    protected override void Start() => PlayNext();

    protected override void Update()
    {
        left -= Time.DeltaTime;
        if (left <= 0f) PlayNext();
    }

    private void PlayNext()
    {
        left = secondsPerKey;
        if (character is null || keys.Count == 0) return;
        character.SetAnimations(keys[next % keys.Count]);
        next++;
    }
}
