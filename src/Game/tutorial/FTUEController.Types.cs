using Barrelborn.Game.Core;

namespace Barrelborn.Game.Tutorial;

public sealed partial class FTUEController
{
    /// <summary>How the finger moves in a part.</summary>
    public enum TutorialMoveType
    {
        None = 0,
        MoveToTarget = 1,
        RepeatMove = 2,
    }

    /// <summary>What the player does to end a part.</summary>
    public enum TutorialCompleteType
    {
        None = 0,
        UIButton = 1,
        TachToScreen = 2,
        DropItem = 3,
        MoveInventory = 4,
        OpenItemsInventory = 5,
        OpenCharactersInventory = 6,
        DropCharacter = 7,
    }

    /// <summary>How a part's target is found when the part runs.</summary>
    public enum TargetGetType
    {
        None = 0,
        Select = 1,
        GetCurCell = 2,
        GetInventoryMovePoints = 3,
        GetCreateButton = 4,
        GetFightButton = 5,
        GetFirstPlayerSelectArmyButton = 6,
        GetToFightButtonInBattle = 7,
        GetUltimateButton = 8,
        GetOpenItemsInventoryButton = 9,
        GetOpenCharactersInventoryButton = 10,
        GetCurCellCharacters = 11,
        GetCellFromItemAndMove = 12,
    }

    /// <summary>
    /// One step of a tutorial, as authored in the tutorial's design document. The scene objects it
    /// points at are found when the part runs; a part that points at a fixed spot names it
    /// (<see cref="targetName"/>, one of <see cref="Spots"/>).
    /// </summary>
    [Serializable]
    public sealed class TutorialPartSettings
    {
        public bool isUITutorial;
        public TutorialMoveType tutorialType;
        public TutorialCompleteType tutorialCompleteType;
        public LevelKeyData tutorialScene;
        public TargetGetType targetGetType;
        public float timeout;
        [NonSerialized] public Transform? targetMoveObjectFromFinger;
        public Vector3 targetObjectOffset;
        public bool setInventorySettingAfterTimeout;
        public bool isEnableInventoryMove;
        public bool isEnableInventoryDrop;
        public bool isEnableInventoryTypeChange;
        [NonSerialized] public List<Transform> repeatMoveTargetList = new();
        public Vector3 repeatTargetObjectOffset;

        /// <summary>The fixed spot a <see cref="TargetGetType.None"/> or <see cref="TargetGetType.Select"/> part points at.</summary>
        public string targetName = "";

        /// <summary>What the part says beside the finger; empty when the finger says it all.</summary>
        public string caption = "";

        /// <summary>Where the caption stands: the height of its middle as a share of the screen's, from the bottom.</summary>
        public float captionHeight = 0.5f;

        public bool IsMoveToTargetTutorial => tutorialType == TutorialMoveType.MoveToTarget;

        public bool IsRepeatMoveTutorial => tutorialType == TutorialMoveType.RepeatMove;

        public bool IsMergeScene => tutorialScene == LevelKeyData.MergeLevel;

        /// <summary>A copy as authored, with nothing resolved; the running copy's timeout may change.</summary>
        public TutorialPartSettings Copy()
        {
            var copy = (TutorialPartSettings)MemberwiseClone();
            copy.repeatMoveTargetList = new List<Transform>();
            copy.targetMoveObjectFromFinger = null;
            return copy;
        }
    }
}
