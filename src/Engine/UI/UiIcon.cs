namespace Engine;

/// <summary>The icons <see cref="UiSprites.Icon"/> draws.</summary>
public enum UiIcon
{
    Play, Gear, Star, SoundOn, SoundOff, Vibration, Share, Heart, Trophy, Video, Gift, Lock, Check, Close, Arrow,
}
