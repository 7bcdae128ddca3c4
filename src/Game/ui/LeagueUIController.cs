using Barrelborn.Engine.Effects;
using Barrelborn.Engine.UI;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Game.UI;

/// <summary>
/// The league board the end screens show: generated opponents with nicknames and points, the
/// player's row, and a header at every step's threshold, highest first. It is made once per run,
/// shortly after start, and only the player's row changes afterwards: it counts to its new
/// points and, when it passes other rows, is lifted out, carried to its place and dropped in.
/// </summary>
public sealed partial class LeagueUIController : Behaviour
{
    /// <summary>The board's record of one row or header, in display order.</summary>
    [Serializable]
    public sealed class LeagueUILocalData
    {
        public bool isPlayer;
        public LeagueUIPart? part;
        public LeagueUIPartLocation? partLocation;
        public string nickName = "";
        public int place;
        public int leaguePoint;
        public LeagueEnum league;

        public LeagueUILocalData() { }

        public LeagueUILocalData(bool isPlayer, LeagueUIPart? part, LeagueUIPartLocation? partLocation, string nickName, int place, int leaguePoint, LeagueEnum league)
        {
            this.isPlayer = isPlayer;
            this.part = part;
            this.partLocation = partLocation;
            this.nickName = nickName;
            this.place = place;
            this.leaguePoint = leaguePoint;
            this.league = league;
        }

        public LeagueUILocalData(LeagueUILocalData other)
            : this(other.isPlayer, other.part, other.partLocation, other.nickName, other.place, other.leaguePoint, other.league) { }

        public bool IsHeader => partLocation is not null;
    }

    /// <summary>The nickname of the player's own row.</summary>
    public const string PlayerNickName = "你";

    public CanvasGroup content = null!;
    public Button contonueButton = null!;
    public NextLeagueUI? nextLeagueUI;
    public LeagueUIPart leagueUIPartPrefab = null!;
    public LeagueUIPartLocation leagueUIPartLocationPrefab = null!;
    public RectTransform partParrent = null!;
    public ScrollRect workScroll = null!;
    public string nickNamesAsset = "";
    public Transform? light;
    public float calculateNextLeagueOffset = 10f;
    public float animateDuration = 1f;
    public List<LeagueUILocalData> leagueData = new();
    public Dictionary<LeagueEnum, float> leagueImagesLocalPosition = new();
    public RectTransform? parrent;

    /// <summary>Sparkles around the player's row while it is carried to its new place.</summary>
    public ParticleSystem? moveTrail;

    /// <summary>A burst of stars where the player's row lands or counts in place.</summary>
    public ParticleSystem? dropBurst;

    [NonSerialized] private Routine? generation;
    [NonSerialized] private Routine? move;
    [NonSerialized] private bool isGenerated;
    [NonSerialized] private string[]? nickNames;

    /// <summary>True once the board has been made.</summary>
    public bool IsGenerated => isGenerated;

    /// <summary>True while a <see cref="Scroll"/> is animating.</summary>
    public bool IsMoving => move is { IsDone: false };

    /// <summary>The player's record, once the board has been made.</summary>
    public LeagueUILocalData? PlayerData
    {
        get
        {
            foreach (var record in leagueData)
                if (record.isPlayer) return record;
            return null;
        }
    }

    protected override void Start() => generation = StartRoutine(GenerateAfterStart());

    protected override void OnDestroy() => workScroll?.OnValueChanged.RemoveListener(CalculateNextLeague);

    /// <summary>Fades the board in, scrolls to the player's row and names the step above the view.</summary>
    public void Show()
    {
        Tweens.Kill(content);
        content.FadeTo(1f, 0.2f).OnComplete(() =>
        {
            content.Interactable = true;
            content.BlocksRaycasts = true;
        });
        ScrollToPlayer(0.1f);
        CalculateNextLeague(Vector2.Zero);
    }

    /// <summary>Fades the board out; it stops taking touches at once.</summary>
    public void Hide()
    {
        content.Interactable = false;
        content.BlocksRaycasts = false;
        Tweens.Kill(content);
        content.FadeTo(0f, 0.2f).OnComplete(() => nextLeagueUI?.ReleasePhotos());
    }

    /// <summary>
    /// The board position that brings <paramref name="target"/>'s top to the top of the view, from
    /// the layout as it is now; not limited to the board's scroll range.
    /// </summary>
    public float BoardPositionOf(RectTransform target)
    {
        LayoutRebuilder.ForceRebuildLayoutImmediate(partParrent);
        var top = partParrent.InverseTransformPoint(target.TransformPoint(new Vector3(0f, target.Rect.YMax, 0f)));
        return -top.Y;
    }

    /// <summary>The board position of <paramref name="target"/> held inside the board's scroll range, so the view never shows past its ends.</summary>
    public Vector2 ScrollPositionOf(RectTransform target)
    {
        float y = BoardPositionOf(target);
        var view = workScroll.Viewport ?? (RectTransform)workScroll.Transform;
        float range = MathF.Max(0f, partParrent.Rect.Height - view.Rect.Height);
        return new Vector2(partParrent.AnchoredPosition.X, GameMath.Clamp(y, 0f, range));
    }

    /// <summary>Scrolls the board to the player's row over <paramref name="duration"/> seconds.</summary>
    public Tween ScrollToPlayer(float duration)
    {
        var player = PlayerData?.part;
        if (player is null) return default;
        workScroll.StopMovement();
        partParrent.KillTweens();
        return partParrent.AnchorTo(ScrollPositionOf((RectTransform)player.Transform), duration);
    }

}
