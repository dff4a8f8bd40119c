namespace Engine;

/// <summary>The icons <see cref="UiSprites.Icon"/> draws.</summary>
public enum UiIcon
{
    Play, Gear, Star, SoundOn, SoundOff, Vibration, Share, Heart, Trophy, Video, Gift, Lock, Check, Close, Arrow,

    /// <summary>A box seen from above a corner: skins.</summary>
    Cube,

    /// <summary>A light bulb: ideas, IQ.</summary>
    Bulb,
}
