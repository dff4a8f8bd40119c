/*
 * Reads swipes on the fixed step and decides whether the box may move. FixedUpdate passes an
 * allowed swipe to TryTurn, which lets CanTurn probe the ground with rays and then calls BeginMove
 * for a roll or a wobble. MyData.CanTouch and the game's HoldsRolls shut out swipes, while
 * isTurning blocks a new move until the current one is over. Awake looks up the trail and the
 * goal's material, which the reset and colouring in OnEnable then use.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The 1 x 1 x 2 box the player rolls by swiping. Split by concern: input and moves here, the rolls and wobbles,
/// the goal and the fall, and the box's look in their own files.
/// </summary>
public partial class PlayerControl : Behaviour
{
    public GameObject? DefaultTypeObj;
    public GameObject? SciBoxTypeObj;
    public GameObject? SpeakerBoxTypeObj;
    public GameObject? ColorBoxTypeObj;
    public GameObject? IronBoxTypeObj;
    public GameObject? MoneyBoxTypeObj;
    public GameObject? StoneBoxTypeObj;
    public GameObject? WoodBoxTypeObj;
    public GameObject? GrassBoxTypeObj;
    public Game? game;
    TrailRenderer? trailRenderer;
    public Transform? OutGroundRoot;
    public PassLevelTrigger? passLevelTrigger;
    Material? passLevelTriggerMaterial;
    public bool isPlayerDie = false;

    /// <summary>Raised once when the pass animation ends.</summary>
    public event Action? PassLevelEvent;

    public Color SciBoxColor1;
    public Color SciBoxColor2;
    public Color SpeakerBoxColor1;
    public Color SpeakerBoxColor2;
    public Color ColorBoxColor1;
    public Color ColorBoxColor2;
    public Color ColorBoxColor3;
    public Color ColorBoxColor4;
    public Color ColorBoxColor5;
    public Color IronBoxColor1;
    public Color IronBoxColor2;
    public Color MoneyBoxColor;
    public Color StoneBoxColor;
    public Color WoodBoxColor1;
    public Color WoodBoxColor2;
    public Color GrassBoxColor1;
    public Color GrassBoxColor2;

    /// <summary>
    /// During a roll this is still the starting pose; FinishRoll replaces it with nextPlayState,
    /// which the roll sets at 90 degrees for the fall test.
    /// </summary>
    public PlayerState currentPlayState = PlayerState.Stand;
    public PlayerState nextPlayState = PlayerState.NotSure;
    Vector3 originalVector;
    Vector3 TurnRightPoivt;
    Vector3 TurnLeftPoivt;
    Vector3 TurnUpPoivt;
    Vector3 TurnDownPoivt;
    /// <summary>
    /// Degrees turned so far in the current move, one counter per direction, and not the box's
    /// orientation. A roll climbs to at most 96 and settles at 90; a wobble swings between 4 and
    /// -2.
    /// </summary>
    public int turnRightAngle = 0;
    public int turnLeftAngle = 0;
    public int turnUpAngle = 0;
    public int turnDownAngle = 0;
    /// <summary>
    /// Set from the start of a move to its last tick. After a fall it stays set until RestartGame
    /// or StopMotion clears it.
    /// </summary>
    public bool isTurning = false;
    public bool isFirstTurn = true;
    internal bool isMovingDown;
    /// <summary>
    /// Follows the goal's trigger: true from entering to leaving it. Passing also needs the Stand
    /// pose, so lying on the goal is not enough.
    /// </summary>
    public bool canPassLevel = false;
    /// <summary>
    /// Phases of the current move, shared by rolls and wobbles; a wobble uses the first four. The
    /// ticks clear one flag as they set the next, so a move resumes in the right phase on the next
    /// tick.
    /// </summary>
    public bool firstTurn;
    public bool secondTurn;
    public bool thirdTurn;
    public bool forthTurn;
    public bool fivthTurn;
    bool getCurrentVectorA;
    bool getCurrentVectorB;
    bool getCurrentVectorC;
    List<Material> playerMaterials = [];
    float colorH;
    float colorS;
    float colorV;
    public AudioClip? jumpSound;
    public AudioClip? launchSound;
    public AudioClip? dieSound;
    public AudioClip? moveSound;
    public AudioClip? warnSound;

    /// <summary>The first live box.</summary>
    public static PlayerControl? instance;

    /// <summary>
    /// The next swipe of the guided level 2: steps 1 and 2 want Right, 3 and 4 want Down, and from
    /// 5 on no swipe is taken.
    /// </summary>
    int level2Step = 1;
    bool level2CanMove = true;
    float moveDis = 0.2f;

    static readonly int GroundMask = LayerMask.GetMask("Ground");

    protected override void Awake()
    {
        if (instance == null) instance = this;
        trailRenderer = GetComponent<TrailRenderer>();
        SwitchTrail(false);
        passLevelTriggerMaterial = passLevelTrigger?.GetComponent<MeshRenderer>()?.material;
    }

    protected override void OnEnable()
    {
        firstTurn = true;
        turnRightAngle = turnLeftAngle = turnUpAngle = turnDownAngle = 0;
        secondTurn = thirdTurn = forthTurn = fivthTurn = false;
        getCurrentVectorA = getCurrentVectorB = getCurrentVectorC = false;
        SettingDefaultState();
        // Runs after SettingDefaultState, so a box just enabled in the Default skin wears this
        // call's random saturation and value.
        UpdatePlayerType();
    }

    protected override void FixedUpdate()
    {
        if (!MyData.CanTouch || (game != null && game.HoldsRolls)) return;
        var gesture = Gestures.Current;
        var swipe = gesture.Type == GestureType.Swipe ? gesture.Direction : SwipeDirection.None;
        bool editing = game != null && game.isInEditorMode;
        // Without a game the level counts as 0, which skips both guided levels and leaves the four
        // directions open.
        int level = game?.UIShowLevelCount ?? 0;

        if (level == 2 && !editing)
        {
            if (level2Step is < 1 or > 4 || !level2CanMove) return;
            var wanted = level2Step <= 2 ? SwipeDirection.Right : SwipeDirection.Down;
            if (swipe != wanted) return;
            // Closed before the roll begins; ApplyLevel2Extras opens it again once the roll has
            // finished.
            level2CanMove = false;
            if (wanted == SwipeDirection.Right) TryTurnRight();
            else TryTurnDown();
            level2Step++;
            return;
        }

        if (level == 1 && !editing)
        {
            if (swipe == SwipeDirection.Right) TryTurnRight();
            return;
        }

        switch (swipe)
        {
            case SwipeDirection.Right: TryTurnRight(); break;
            case SwipeDirection.Left: TryTurnLeft(); break;
            case SwipeDirection.Up: TryTurnUp(); break;
            case SwipeDirection.Down: TryTurnDown(); break;
        }
    }

    // Without a live controller (the older game) the saved switch of the live settings decides.
    bool HapticsOn => game != null ? game.canHaptic == 1 : Prefs.GetInt("canHaptic", 1) == 1;

    public void TryTurnRight() => TryTurn(SwipeDirection.Right);

    public void TryTurnLeft() => TryTurn(SwipeDirection.Left);

    public void TryTurnUp() => TryTurn(SwipeDirection.Up);

    public void TryTurnDown() => TryTurn(SwipeDirection.Down);

    void TryTurn(SwipeDirection d)
    {
        if (isTurning) return;
        if (CanTurn(d))
        {
            if (game != null)
            {
                // Counted and saved before the outcome is known, so a roll that ends in a fall
                // counts too, while a wobble does not.
                game.task2CompleteStepCount++;
                Prefs.SetInt("task2CompleteStepCount", game.task2CompleteStepCount);
            }
            BeginMove(Move.Roll, d);
            return;
        }
        if (HapticsOn) TQ_Utility.MyShakeUtility.TriggerWarning();
        BeginMove(Move.Wobble, d);
    }

    bool CanTurn(SwipeDirection d) => d switch
    {
        SwipeDirection.Right => CanTurnRight(),
        SwipeDirection.Left => CanTurnLeft(),
        SwipeDirection.Up => CanTurnUp(),
        _ => CanTurnDown(),
    };

    /// <summary>
    /// A box lying along the direction needs no test: it would end upright on a single cell, which
    /// either holds it or lets it fall, so it cannot stop half over empty space.
    /// </summary>
    public bool CanTurnRight() => currentPlayState switch
    {
        PlayerState.Stand => StandCanTurnRight(),
        PlayerState.LieUpDown => LieUpDownCanTurnRight(),
        _ => true,
    };

    public bool CanTurnLeft() => currentPlayState switch
    {
        PlayerState.Stand => StandCanTurnLeft(),
        PlayerState.LieUpDown => LieUpDownCanTurnLeft(),
        _ => true,
    };

    public bool CanTurnUp() => currentPlayState switch
    {
        PlayerState.Stand => StandCanTurnUp(),
        PlayerState.LieLeftRight => LieLeftRightCanTurnUp(),
        _ => true,
    };

    public bool CanTurnDown() => currentPlayState switch
    {
        PlayerState.Stand => StandCanTurnDown(),
        PlayerState.LieLeftRight => LieLeftRightCanTurnDown(),
        _ => true,
    };

    /// <summary>
    /// The arguments are the x and z offsets of the two cells the box would cover. From Stand they
    /// lie one and two cells away, since the box tips over its full length; lying across, they are
    /// the neighbours of its two halves.
    /// </summary>
    public bool StandCanTurnRight() => Supported(1, 0, 2, 0);

    public bool LieUpDownCanTurnRight() => Supported(1, 0.5f, 1, -0.5f);

    public bool StandCanTurnLeft() => Supported(-1, 0, -2, 0);

    public bool LieUpDownCanTurnLeft() => Supported(-1, 0.5f, -1, -0.5f);

    public bool StandCanTurnUp() => Supported(0, 1, 0, 2);

    public bool LieLeftRightCanTurnUp() => Supported(0.5f, 1, -0.5f, 1);

    public bool StandCanTurnDown() => Supported(0, -1, 0, -2);

    public bool LieLeftRightCanTurnDown() => Supported(0.5f, -1, -0.5f, -1);

    // Both cells with ground, or neither (the box will fall); one alone would leave it half over empty space.
    bool Supported(float dx1, float dz1, float dx2, float dz2)
    {
        var c = transform.position;
        bool a = Physics.Raycast(c + new Vector3(dx1, 0, dz1), new Vector3(0, -1, 0), 2f, GroundMask);
        bool b = Physics.Raycast(c + new Vector3(dx2, 0, dz2), new Vector3(0, -1, 0), 2f, GroundMask);
        // Example: standing and rolling right with ground at offset 1 but not at 2 gives true and
        // false, so the move is refused. With ground at neither, the results are equal, the roll
        // starts, and PlayerDie turns it into a fall.
        return a == b;
    }

    public void ResetTurnState()
    {
        // A counter left at 90 would make the next roll in that direction land on its first tick
        // without having turned, so moves reset this state at both ends.
        firstTurn = true;
        turnRightAngle = turnLeftAngle = turnUpAngle = turnDownAngle = 0;
        secondTurn = thirdTurn = forthTurn = fivthTurn = false;
        getCurrentVectorA = getCurrentVectorB = getCurrentVectorC = false;
    }

    void SwitchTrail(bool on)
    {
        if (trailRenderer == null) return;
        // Clearing drops the trail drawn so far, so the next launch does not begin with an old
        // streak.
        if (!on) trailRenderer.Clear();
        trailRenderer.emitting = on;
        trailRenderer.enabled = on;
    }
}
