/*
 * Puts the box into its starting pose and dresses it in the current skin. SettingPlayerPosAndState
 * stops any running motion, moves the box, lets UpdatePlayerType choose the model, and then has
 * SettingDefaultState clear the turn state and set the input gate. Both of these end in
 * ApplySkinColor, so the colour that stays comes from whichever ran last. That colour goes to
 * MyData.PlayerColor for the ground cubes to share.
 */
using System.Numerics;
using Engine;

public partial class PlayerControl
{
    static readonly Color GoalGreen = new(0, 1, 0, 1);

    /// <summary>Places the box upright at a start position and resets it for a new level.</summary>
    public void SettingPlayerPosAndState(float x, float y, float z)
    {
        // Comes first, because a roll or tween still running would carry the box away from the
        // position set below.
        StopMotion();
        transform.rotation = Quaternion.Identity;
        transform.position = new Vector3(x, y, z);
        UpdatePlayerType();
        // Runs after UpdatePlayerType, so a placed Default box keeps this call's saturation 0.9
        // and value 0.5.
        SettingDefaultState();
    }

    /// <summary>The reset of every placement: pose, turn state, trail, decoration offset, input gate and a new colour.</summary>
    public void SettingDefaultState()
    {
        FetchPlayerMaterials();
        // The parallax tweens add relative offsets, so without this the decoration would drift
        // further from level to level.
        if (OutGroundRoot != null) OutGroundRoot.localPosition = Vector3.Zero;
        ResetTurnState();
        currentPlayState = PlayerState.Stand;
        nextPlayState = PlayerState.NotSure;
        SwitchTrail(false);
        isPlayerDie = false;
        MyData.CanTouch = GameData.startLevel;
        ApplySkinColor(Rng.Range(0f, 1f), 0.9f, 0.5f);
    }

    /// <summary>Shows the current skin's model and gives the box its colour.</summary>
    public void UpdatePlayerType()
    {
        var current = game?.currentPlayerTypeID ?? Game.TypesID.Default;
        var models = new[]
        {
            DefaultTypeObj, SciBoxTypeObj, SpeakerBoxTypeObj, ColorBoxTypeObj, IronBoxTypeObj,
            MoneyBoxTypeObj, StoneBoxTypeObj, WoodBoxTypeObj, GrassBoxTypeObj,
        };
        // The index is compared with the TypesID number, so the array must keep the enum's order;
        // a missing model is skipped.
        for (int i = 0; i < models.Length; i++) models[i]?.SetActive(i == (int)current);
        // A skin change between resets must recolour the model now worn, never the one just hidden.
        FetchPlayerMaterials();
        ApplySkinColor(Rng.Range(0f, 1f), Rng.Range(0.6f, 0.9f), Rng.Range(0.7f, 0.9f));
    }

    /// <summary>
    /// The h, s and v values count for the Default skin alone; the other skins take their colours
    /// from the fields.
    /// </summary>
    void ApplySkinColor(float h, float s, float v)
    {
        var skin = game?.currentPlayerTypeID ?? Game.TypesID.Default;
        switch (skin)
        {
            case Game.TypesID.Default:
                colorH = h;
                colorS = s;
                colorV = v;
                var c = Color.HSVToRGB(h, s, v);
                SetSharedColor(c);
                foreach (var m in playerMaterials) m.color = c;
                break;
            case Game.TypesID.SciBox: SetSharedColor(Pick(SciBoxColor1, SciBoxColor2)); break;
            case Game.TypesID.SpeakerBox: SetSharedColor(Pick(SpeakerBoxColor1, SpeakerBoxColor2)); break;
            case Game.TypesID.ColorBox:
                SetSharedColor(Rng.Range(1, 6) switch
                {
                    1 => ColorBoxColor1,
                    2 => ColorBoxColor2,
                    3 => ColorBoxColor3,
                    4 => ColorBoxColor4,
                    _ => ColorBoxColor5,
                });
                break;
            case Game.TypesID.IronBox: SetSharedColor(Pick(IronBoxColor1, IronBoxColor2)); break;
            case Game.TypesID.MoneyBox: SetSharedColor(MoneyBoxColor); break;
            case Game.TypesID.StoneBox: SetSharedColor(StoneBoxColor); break;
            case Game.TypesID.WoodBox: SetSharedColor(Pick(WoodBoxColor1, WoodBoxColor2)); break;
            case Game.TypesID.GrassBox:
                // The box colour is shared as usual, but the goal marker stays green, which is why
                // SetSharedColor is not used here.
                MyData.PlayerColor = Pick(GrassBoxColor1, GrassBoxColor2);
                if (passLevelTriggerMaterial != null) passLevelTriggerMaterial.color = GoalGreen;
                break;
        }
    }

    void FetchPlayerMaterials()
    {
        // Finds active objects only; with none the list is empty and the colouring loop does
        // nothing.
        var renderer = gameObject.GetComponentInChildren<MeshRenderer>(false);
        playerMaterials = renderer == null ? [] : [.. renderer.materials];
    }

    static Color Pick(Color first, Color second) => Rng.value < 0.5f ? first : second;

    void SetSharedColor(Color c)
    {
        MyData.PlayerColor = c;
        if (passLevelTriggerMaterial != null) passLevelTriggerMaterial.color = c;
    }
}
