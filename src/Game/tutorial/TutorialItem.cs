namespace Barrelborn.Game.Tutorial;

/// <summary>One hint of <see cref="TutorialController"/>: shown by activating its object, hidden by deactivating it.</summary>
public abstract class TutorialItem : Behaviour
{
    public virtual void Play() => SceneObject.SetActive(true);

    public virtual void Stop() => SceneObject.SetActive(false);
}
