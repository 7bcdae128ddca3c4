using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Core;

/// <summary>
/// A screen of the main scene: it shows and hides its <see cref="content"/>, and sets itself up
/// when the game controller has initialised (hiding itself then when <see cref="hideOnInit"/> is set).
/// </summary>
public class BaseUIBehaviour : Behaviour
{
    public bool hideOnInit;
    public SceneObject content = null!;

    private GameC? game;

    protected override void OnCreate() { }

    protected override void Start()
    {
        game = GameC.Instance;
        game.OnInitCompleted += Init;
    }

    protected override void OnDestroy()
    {
        if (game) game!.OnInitCompleted -= Init;
    }

    public virtual void Init()
    {
        if (hideOnInit) Hide();
    }

    public virtual void Show() => content.SetActive(true);

    public virtual void Hide() => content.SetActive(false);

    public void SetButtonInteractible(Button button, bool enable) => button.Interactable = enable;
}
