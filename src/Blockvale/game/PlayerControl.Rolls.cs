/*
 * Turns the box about its edges a few degrees per tick, for a roll or for the short rocking of a
 * refused move. BeginMove notes the kind and direction and runs StartRoll or StartWobble at once;
 * Motion then calls RollTick or WobbleTick whenever TickDue allows. Progress lives in the phase
 * flags, angle counters and pivots, which ResetTurnState clears before a move begins. A roll tests
 * for a fall at 90 degrees, and if the box holds it ends in FinishRoll, which commits the new pose
 * before the goal check.
 */
using System.Collections;
using System.Numerics;
using Engine;
using TQ_Utility;

public partial class PlayerControl
{
    // One tick of a roll or wobble; at 60 frames a second it ends on the next frame.
    const float Tick = 0.01f;

    /// <summary>
    /// The tick length converted once to the clock's unit, so TickDue compares whole numbers.
    /// </summary>
    static readonly long TickTicks = GameClock.ToTicks(Tick);

    /// <summary>Pivots (offsets from the centre) and the pose a roll ends in, for one direction and starting pose.</summary>
    readonly record struct RollShape(Vector3 A, PlayerState Next, Vector3 B, Vector3 C);

    /// <summary>Forward axis and the roll shapes from Stand, LieLeftRight and LieUpDown, for one direction.</summary>
    readonly record struct DirectionShape(Vector3 Axis, RollShape FromStand, RollShape FromLieLeftRight, RollShape FromLieUpDown)
    {
        public RollShape From(PlayerState p) => p switch
        {
            PlayerState.LieLeftRight => FromLieLeftRight,
            PlayerState.LieUpDown => FromLieUpDown,
            _ => FromStand,
        };
    }

    /// <summary>
    /// Offsets are from the centre of the 1 x 1 x 2 box. Standing, the centre is 1 above the
    /// ground, so the right foot edge is (0.5, -1, 0); lying along x it is (1, -0.5, 0), and lying
    /// along z (0.5, -0.5, 0). Example: with the centre at (0, 1, 0) the pivot is (0.5, 0, 0), and
    /// 90 degrees bring the centre to (1.5, 0.5, 0). B is the leading and C the trailing edge of
    /// the pose reached; a roll from Stand uses neither.
    /// </summary>
    static readonly DirectionShape RightShape = new(
        new Vector3(0, 0, -1),
        new(new(0.5f, -1, 0), PlayerState.LieLeftRight, default, default),
        new(new(1, -0.5f, 0), PlayerState.Stand, new(0.5f, -1, 0), new(-0.5f, -1, 0)),
        new(new(0.5f, -0.5f, 0), PlayerState.LieUpDown, new(0.5f, -0.5f, 0), new(-0.5f, -0.5f, 0)));

    /// <summary>
    /// RightShape mirrored in x, with the axis reversed so that positive degrees still roll the way
    /// of the swipe.
    /// </summary>
    static readonly DirectionShape LeftShape = new(
        new Vector3(0, 0, 1),
        new(new(-0.5f, -1, 0), PlayerState.LieLeftRight, default, default),
        new(new(-1, -0.5f, 0), PlayerState.Stand, new(-0.5f, -1, 0), new(0.5f, -1, 0)),
        new(new(-0.5f, -0.5f, 0), PlayerState.LieUpDown, new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0)));

    /// <summary>
    /// The same scheme along z. Here LieUpDown is the lengthwise pose and ends in Stand, while
    /// LieLeftRight rolls over its long side and stays LieLeftRight.
    /// </summary>
    static readonly DirectionShape UpShape = new(
        new Vector3(1, 0, 0),
        new(new(0, -1, 0.5f), PlayerState.LieUpDown, default, default),
        new(new(0, -0.5f, 0.5f), PlayerState.LieLeftRight, new(0, -0.5f, 0.5f), new(0, -0.5f, -0.5f)),
        new(new(0, -0.5f, 1), PlayerState.Stand, new(0, -1, 0.5f), new(0, -1, -0.5f)));

    static readonly DirectionShape DownShape = new(
        new Vector3(-1, 0, 0),
        new(new(0, -1, -0.5f), PlayerState.LieUpDown, default, default),
        new(new(0, -0.5f, -0.5f), PlayerState.LieLeftRight, new(0, -0.5f, -0.5f), new(0, -0.5f, 0.5f)),
        new(new(0, -0.5f, -1), PlayerState.Stand, new(0, -1, -0.5f), new(0, -1, 0.5f)));

    static DirectionShape ShapeOf(SwipeDirection d) => d switch
    {
        SwipeDirection.Right => RightShape,
        SwipeDirection.Left => LeftShape,
        SwipeDirection.Up => UpShape,
        _ => DownShape,
    };

    int GetAngle(SwipeDirection d) => d switch
    {
        SwipeDirection.Right => turnRightAngle,
        SwipeDirection.Left => turnLeftAngle,
        SwipeDirection.Up => turnUpAngle,
        _ => turnDownAngle,
    };

    void AddAngle(SwipeDirection d, int delta)
    {
        switch (d)
        {
            case SwipeDirection.Right: turnRightAngle += delta; break;
            case SwipeDirection.Left: turnLeftAngle += delta; break;
            case SwipeDirection.Up: turnUpAngle += delta; break;
            default: turnDownAngle += delta; break;
        }
    }

    /// <summary>
    /// Fixes the pivot in world space from where the centre is now. Turning moves the centre, so a
    /// pivot must be taken once, before the first turn about it; the getCurrentVector flags see to
    /// that.
    /// </summary>
    Vector3 SetPivot(SwipeDirection d, Vector3 offset)
    {
        originalVector = transform.position;
        var p = originalVector + offset;
        switch (d)
        {
            case SwipeDirection.Right: TurnRightPoivt = p; break;
            case SwipeDirection.Left: TurnLeftPoivt = p; break;
            case SwipeDirection.Up: TurnUpPoivt = p; break;
            default: TurnDownPoivt = p; break;
        }
        return p;
    }

    Vector3 Pivot(SwipeDirection d) => d switch
    {
        SwipeDirection.Right => TurnRightPoivt,
        SwipeDirection.Left => TurnLeftPoivt,
        SwipeDirection.Up => TurnUpPoivt,
        _ => TurnDownPoivt,
    };

    // Turns about the current pivot: positive degrees about the forward axis, negative about the reversed one.
    void TurnBy(SwipeDirection d, Vector3 axis, int degrees)
    {
        transform.RotateAround(Pivot(d), axis, degrees);
        AddAngle(d, degrees);
    }

    /// <summary>The move the box is making, run a tick at a time by <see cref="Motion"/>.</summary>
    enum Move { None, Roll, Wobble }

    Move moving;
    SwipeDirection moveDirection;
    PlayerState moveFrom;
    Vector3 wobbleA;
    Vector3 wobbleB;
    Coroutine? motion;
    // When the move's current wait of one tick began, in game ticks and frames: a tick is due as a 0.01 s wait
    // begun then would end, on the first later frame that has reached its time.
    long tickFromTicks;
    int tickFromFrame;

    // One routine, kept for the box's life, runs every roll and wobble: a move starts no routine, so rolling
    // leaves no garbage. Its start runs at once; its ticks follow, one 0.01 s wait apart, from the next frame on.
    void BeginMove(Move kind, SwipeDirection d)
    {
        moving = kind;
        moveDirection = d;
        // The wait counts from here, so the first turn comes on a later frame and not within this
        // call.
        WaitTick();
        if (motion is null || motion.IsDone) motion = StartCoroutine(Motion());
        // On an inactive box nothing starts, as no routine would.
        if (motion is null)
        {
            // isTurning is left alone here: with no routine to tick and clear it, a set flag would
            // make TryTurn ignore later swipes.
            moving = Move.None;
            return;
        }
        if (kind == Move.Roll) StartRoll(d);
        else StartWobble(d);
    }

    IEnumerator Motion()
    {
        while (true)
        {
            // Yielding before anything else keeps the routine's start, inside BeginMove, from
            // running a tick before StartRoll or StartWobble has prepared the move.
            yield return null;
            if (moving == Move.None || !TickDue()) continue;
            // The next wait starts from this tick, so a late frame gets one tick and lost time is
            // not caught up: a roll of 24 ticks takes about 0.4 s at 60 frames a second and 0.8 s
            // at 30.
            WaitTick();
            if (moving == Move.Roll) RollTick();
            else WobbleTick();
        }
    }

    void WaitTick()
    {
        var clock = Runtime.Current.Clock;
        tickFromTicks = clock.GameTicks;
        tickFromFrame = clock.FrameCount;
    }

    bool TickDue()
    {
        var clock = Runtime.Current.Clock;
        // On fast displays the time test decides: at 240 frames a second a frame lasts about 4.2
        // ms, so a tick falls due on the third frame.
        return clock.FrameCount > tickFromFrame && clock.GameTicks >= tickFromTicks + TickTicks;
    }

    // A level change during a move ends it where it is.
    void EndMove() => moving = Move.None;

    void StartRoll(SwipeDirection d)
    {
        // Pivots, sounds and the level 2 rules go by the starting pose, so it is noted before
        // FinishRoll replaces currentPlayState.
        moveFrom = currentPlayState;
        // On a special level that is no reward, the time counter starts with the first roll. A
        // refused move does not come through here, so it cannot start the counter.
        if (isFirstTurn && game != null && game.isSpecialLevel && game.specialLevelIsReward != 1)
        {
            StartCoroutine(game.StartTimeCounter());
            isFirstTurn = false;
        }
        isTurning = true;
        ResetTurnState();
        MoveOutGround(d, moveFrom);
    }

    // One tick of a roll: the phases in order, each handing over to the next within the tick.
    void RollTick()
    {
        var d = moveDirection;
        var from = moveFrom;
        var shape = ShapeOf(d);
        var roll = shape.From(from);
        var axis = shape.Axis;
        // Nine ticks of 10 degrees reach 90, and the tenth lands the box; a roll from Stand ends
        // there. From a lying pose the same tick goes on into the second phase: 93, 96, back
        // through 95 to 90, on to 89, 88, 87 and up again to 90, finishing on tick 24. The +6 and
        // -6 about B and the -3 and +3 about C cancel out, so the box rests where the 90 degrees
        // left it.
        if (firstTurn)
        {
            if (!getCurrentVectorA)
            {
                SetPivot(d, roll.A);
                getCurrentVectorA = true;
            }
            if (GetAngle(d) < 90)
            {
                TurnBy(d, axis, 10);
            }
            else
            {
                // Must be set before PlayerDie, which picks its rays by nextPlayState: two for a
                // lying box, where one hit is enough to hold it, otherwise one under the centre.
                nextPlayState = roll.Next;
                if (PlayerDie())
                {
                    // The box falls; isTurning stays set until the level starts again.
                    EndMove();
                    return;
                }
                // Comes after the fall test, so a falling box plays its die sound without a
                // landing sound.
                PlayLandingFeedback(d, from, roll.Next);
                if (from == PlayerState.Stand)
                {
                    FinishRoll(d, from);
                    return;
                }
                firstTurn = false;
                secondTurn = true;
            }
        }
        if (secondTurn)
        {
            if (!getCurrentVectorB)
            {
                SetPivot(d, roll.B);
                getCurrentVectorB = true;
            }
            if (GetAngle(d) < 96)
            {
                TurnBy(d, axis, 3);
            }
            else
            {
                secondTurn = false;
                thirdTurn = true;
            }
        }
        // Keeps pivot B from the second phase; another pivot would not undo the overshoot and
        // would leave the box shifted.
        if (thirdTurn)
        {
            if (GetAngle(d) > 90)
            {
                TurnBy(d, axis, -1);
            }
            else
            {
                thirdTurn = false;
                forthTurn = true;
            }
        }
        if (forthTurn)
        {
            // The angle is back at 90 here and the box sits flat, so the trailing edge is on the
            // ground when it becomes the pivot of the dip to 87.
            if (!getCurrentVectorC)
            {
                SetPivot(d, roll.C);
                getCurrentVectorC = true;
            }
            if (GetAngle(d) >= 88)
            {
                TurnBy(d, axis, -1);
            }
            else
            {
                forthTurn = false;
                fivthTurn = true;
            }
        }
        if (fivthTurn)
        {
            if (GetAngle(d) < 90) TurnBy(d, axis, 1);
            else FinishRoll(d, from);
        }
    }

    void FinishRoll(SwipeDirection d, PlayerState from)
    {
        // The move ends before the goal check, because that check may start the pass animation,
        // which moves the same transform.
        EndMove();
        isTurning = false;
        // The goal check and the marking of cubes both read currentPlayState, so the new pose must
        // be in place before they run.
        currentPlayState = nextPlayState;
        ResetTurnState();
        ApplyLevel2Extras(d, from);
        CheckIfPassLevelOrEditorLevels();
    }

    /// <summary>
    /// Lets the guided level 2 accept its next swipe, which FixedUpdate barred when this roll
    /// began. The expected path is Right from Stand, Right from LieLeftRight, Down from Stand, Down
    /// from LieUpDown. The second roll stands the box up again and swaps the left-right tip for the
    /// up-down one, as the next swipe wanted is Down.
    /// </summary>
    void ApplyLevel2Extras(SwipeDirection d, PlayerState from)
    {
        if (game == null || game.UIShowLevelCount != 2) return;
        if (d == SwipeDirection.Right && from == PlayerState.Stand)
        {
            level2CanMove = true;
        }
        else if (d == SwipeDirection.Right && from == PlayerState.LieLeftRight)
        {
            level2CanMove = true;
            game.UpDownTips?.SetActive(true);
            game.LeftRightTips?.SetActive(false);
        }
        else if (d == SwipeDirection.Down && from is PlayerState.Stand or PlayerState.LieUpDown)
        {
            level2CanMove = true;
        }
    }

    void PlayLandingFeedback(SwipeDirection d, PlayerState from, PlayerState to)
    {
        if (from == PlayerState.Stand) PlayBigSound();
        else if (to == PlayerState.Stand || d == SwipeDirection.Up) PlayLowSound();
        else PlayMidSound();
    }

    public void PlayBigSound() => PlayMoveFeedback();

    public void PlayMidSound() => PlayMoveFeedback();

    public void PlayLowSound() => PlayMoveFeedback();

    /// <summary>
    /// Sound and vibration are independent: without a clip the box still vibrates when haptics are
    /// on. Launch gets here too, through PlayLowSound.
    /// </summary>
    void PlayMoveFeedback()
    {
        if (moveSound != null) MySoundUtility.Play2DSound(moveSound);
        if (HapticsOn) MyShakeUtility.TriggerVibrate();
    }

    void StartWobble(SwipeDirection d)
    {
        // Lying across the direction rocks about the edges of the lying box; standing, about the foot's edges.
        bool lyingAcross = currentPlayState != PlayerState.Stand;
        // CanTurn refuses only a standing box or one lying across the direction, so these two
        // cases are enough. For a swipe to the right, A is (0.5, -1, 0) standing and (0.5, -0.5,
        // 0) lying along z; B is the matching edge on the opposite side.
        var a = ShapeOf(d).FromStand.A;
        if (lyingAcross) a = d is SwipeDirection.Right or SwipeDirection.Left ? new Vector3(a.X, -0.5f, 0) : new Vector3(0, -0.5f, a.Z);
        wobbleA = a;
        wobbleB = new Vector3(-a.X, a.Y, -a.Z);

        ResetTurnState();
        isTurning = true;
        if (warnSound != null) MySoundUtility.Play2DSound(warnSound);
    }

    // One tick of the rock back of a refused move.
    void WobbleTick()
    {
        var d = moveDirection;
        var axis = ShapeOf(d).Axis;
        // Nine ticks: 2, 4, 2, 0 degrees about A, then -1, -2, -1, 0 about B, and the ninth clears
        // the state. B is taken at 0 degrees, with the box back in place, and both rocks cancel
        // out. Pose and position therefore stay as they were, and no fall or goal check is needed.
        if (firstTurn)
        {
            if (!getCurrentVectorA)
            {
                SetPivot(d, wobbleA);
                getCurrentVectorA = true;
            }
            if (GetAngle(d) <= 3)
            {
                TurnBy(d, axis, 2);
            }
            else
            {
                firstTurn = false;
                secondTurn = true;
            }
        }
        if (secondTurn)
        {
            if (GetAngle(d) >= 1)
            {
                TurnBy(d, axis, -2);
            }
            else
            {
                secondTurn = false;
                thirdTurn = true;
            }
        }
        if (thirdTurn)
        {
            if (!getCurrentVectorB)
            {
                SetPivot(d, wobbleB);
                getCurrentVectorB = true;
            }
            if (GetAngle(d) >= -1)
            {
                TurnBy(d, axis, -1);
            }
            else
            {
                thirdTurn = false;
                forthTurn = true;
            }
        }
        if (forthTurn)
        {
            if (GetAngle(d) < 0)
            {
                TurnBy(d, axis, 1);
            }
            else
            {
                EndMove();
                ResetTurnState();
                isTurning = false;
            }
        }
    }

    /// <summary>
    /// Shifts the decoration against the roll by moveDis for each unit the centre travels. From
    /// Stand, or lying along the direction, the centre moves 1.5, which gives 0.3; lying across it
    /// moves 1, which gives 0.2.
    /// </summary>
    void MoveOutGround(SwipeDirection d, PlayerState from)
    {
        switch (d)
        {
            case SwipeDirection.Right: MoveOutGroundRight(from); break;
            case SwipeDirection.Left: MoveOutGroundLeft(from); break;
            case SwipeDirection.Up: MoveOutGroundUp(from); break;
            default: MoveOutGroundDown(from); break;
        }
    }

    /// <summary>
    /// The overloads without a pose use currentPlayState, which during a roll is still the starting
    /// pose.
    /// </summary>
    public void MoveOutGroundUp() => MoveOutGroundUp(currentPlayState);

    public void MoveOutGroundDown() => MoveOutGroundDown(currentPlayState);

    public void MoveOutGroundLeft() => MoveOutGroundLeft(currentPlayState);

    public void MoveOutGroundRight() => MoveOutGroundRight(currentPlayState);

    void MoveOutGroundUp(PlayerState from) => ParallaxZ(-(from == PlayerState.LieLeftRight ? 1f : 1.5f) * moveDis);

    void MoveOutGroundDown(PlayerState from) => ParallaxZ((from == PlayerState.LieLeftRight ? 1f : 1.5f) * moveDis);

    void MoveOutGroundLeft(PlayerState from) => ParallaxX((from == PlayerState.LieUpDown ? 1f : 1.5f) * moveDis);

    void MoveOutGroundRight(PlayerState from) => ParallaxX(-(from == PlayerState.LieUpDown ? 1f : 1.5f) * moveDis);

    // Nothing keeps the parallax tweens: handed back, they are reused for the next rolls.
    void ParallaxX(float by) => OutGroundRoot?.TweenLocalMoveX(by, 0.5f).SetRelative().SetRecyclable();

    /// <summary>
    /// Relative tweens add up over a level until SettingDefaultState puts the root back at zero;
    /// without a root nothing happens.
    /// </summary>
    void ParallaxZ(float by) => OutGroundRoot?.TweenLocalMoveZ(by, 0.5f).SetRelative().SetRecyclable();
}
