using System.Collections;
using System.Numerics;
using Engine;
using TQ_Utility;

public partial class PlayerControl
{
    Coroutine? launchSoundRoutine;

    /// <summary>The fall test after a roll reaches 90 degrees; true when the box falls off the board.</summary>
    public bool PlayerDie()
    {
        var c = transform.position;
        var down = new Vector3(0, -1, 0);
        bool hit = nextPlayState switch
        {
            PlayerState.LieUpDown => Physics.Raycast(c + new Vector3(0, 0, 0.5f), down, 2f, GroundMask)
                || Physics.Raycast(c + new Vector3(0, 0, -0.5f), down, 2f, GroundMask),
            PlayerState.LieLeftRight => Physics.Raycast(c + new Vector3(-0.5f, 0, 0), down, 2f, GroundMask)
                || Physics.Raycast(c + new Vector3(0.5f, 0, 0), down, 2f, GroundMask),
            _ => Physics.Raycast(c, down, 4f, GroundMask),
        };
        if (hit)
        {
            isPlayerDie = false;
            return false;
        }

        isPlayerDie = true;
        MyData.CanTouch = false;
        transform.TweenMove(c + new Vector3(0, -30, 0), 2f).SetEase(Ease.OutQuad).OnComplete(RestartGame);
        if (dieSound != null) MySoundUtility.Play2DSound(dieSound);
        MyShakeUtility.TriggerHeavyImpact();
        return true;
    }

    /// <summary>Raised when a fall has ended on a board that no live controller owns, so its own controller can build the level again.</summary>
    public event Action? FallEndedEvent;

    /// <summary>After a fall: back to an idle box and the level again, or on a reward level the next one.</summary>
    public void RestartGame()
    {
        SwitchTrail(false);
        isPlayerDie = false;
        ResetTurnState();
        currentPlayState = PlayerState.Stand;
        nextPlayState = PlayerState.NotSure;
        isTurning = false;
        // The challenge ran out during the fall: its loss screen (and the self-promotion on it) stays, input stays
        // off, and the screen's own buttons load what comes next.
        bool held = game != null && game.HoldsRolls;
        MyData.CanTouch = !held;
        if (game == null)
        {
            FallEndedEvent?.Invoke();
            return;
        }
        if (held) return;
        if (game.isSpecialLevel && game.specialLevelIsReward == 1)
        {
            // The level moved on to and the kind of the next special level are saved together, so a relaunch agrees.
            game.specialLevelIsReward = 0;
            game.UIShowLevelCount++;
            Prefs.SetInt("specialLevelIsReward", 0);
            Prefs.SetInt("UIShowLevelCount", game.UIShowLevelCount);
        }
        game.LoadLevel(game.UIShowLevelCount);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.name == "PassLevel") canPassLevel = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.name == "PassLevel") canPassLevel = false;
    }

    /// <summary>End of every completed roll: the goal check, or while editing levels, marking the cubes under the box.</summary>
    public void CheckIfPassLevelOrEditorLevels()
    {
        if (game == null || !game.isInEditorMode)
        {
            CheckIfPassLevel();
            return;
        }
        var c = transform.position;
        switch (currentPlayState)
        {
            case PlayerState.Stand:
                MarkGround(c);
                break;
            case PlayerState.LieLeftRight:
                MarkGround(c + new Vector3(0.5f, 0, 0));
                MarkGround(c + new Vector3(-0.5f, 0, 0));
                break;
            case PlayerState.LieUpDown:
                MarkGround(c + new Vector3(0, 0, 0.5f));
                MarkGround(c + new Vector3(0, 0, -0.5f));
                break;
        }
    }

    static void MarkGround(Vector3 from)
    {
        if (!Physics.Raycast(from, new Vector3(0, -1, 0), out var hit, 2f, GroundMask)) return;
        hit.collider?.GetComponent<CubeSet>()?.SetID(1);
    }

    /// <summary>Passes the level when the box stands on the goal.</summary>
    public void CheckIfPassLevel()
    {
        if (!canPassLevel || currentPlayState != PlayerState.Stand) return;
        if (game != null && game.UIShowLevelCount is 1 or 2) game.TipsUI?.SetActive(false);
        StartCoroutine("MovingUp");
    }

    IEnumerator MovingUp()
    {
        MyData.CanTouch = false;
        yield return new WaitForSeconds(0.2f);
        if (jumpSound != null) MySoundUtility.Play2DSound(jumpSound, MySoundUtility.SoundVolume == 0 ? 0f : 0.4f);
        transform.TweenLocalRotate(new Vector3(0, 0, -360), 0.5f, RotateMode.FullAngle).SetRelative();
        transform.TweenLocalMoveY(2f, 0.3f).SetRelative().OnComplete(() =>
            transform.TweenLocalMoveY(-2f, 0.3f).SetRelative().OnComplete(Launch));
    }

    void Launch()
    {
        PlayLowSound();
        game?.FlipingGrounds();
        SwitchTrail(true);
        launchSoundRoutine = StartCoroutine(DelayToInvoke.DelayToInvokeDo(() =>
        {
            if (launchSound != null) MySoundUtility.Play2DSound(launchSound, MySoundUtility.SoundVolume == 0 ? 0f : 0.3f);
        }, 0.5f));
        transform.TweenLocalMoveY(30f, 1f).SetRelative().SetDelay(0.5f).OnComplete(() => PassLevelEvent?.Invoke());
    }

    // A level change during a roll, a fall or the pass animation must not leave any of them running.
    void StopMotion()
    {
        EndMove();
        StopCoroutine("MovingUp");
        if (launchSoundRoutine != null) StopCoroutine(launchSoundRoutine);
        launchSoundRoutine = null;
        Tween.Kill(transform);
        if (OutGroundRoot != null) Tween.Kill(OutGroundRoot);
        isTurning = false;
    }
}
