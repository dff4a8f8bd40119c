namespace Engine;

/// <summary>The icons <see cref="UiSprites.Icon"/> draws.</summary>
public enum UiIcon
{
    /// <summary>A play triangle.</summary>
    Play,

    /// <summary>A settings gear.</summary>
    Gear,

    /// <summary>A five-pointed star.</summary>
    Star,

    /// <summary>A speaker with sound.</summary>
    SoundOn,

    /// <summary>A crossed-out speaker.</summary>
    SoundOff,

    /// <summary>A vibrating phone.</summary>
    Vibration,

    /// <summary>A share arrow.</summary>
    Share,

    /// <summary>A heart.</summary>
    Heart,

    /// <summary>A trophy.</summary>
    Trophy,

    /// <summary>A video camera.</summary>
    Video,

    /// <summary>A gift box.</summary>
    Gift,

    /// <summary>A padlock.</summary>
    Lock,

    /// <summary>A tick.</summary>
    Check,

    /// <summary>A cross.</summary>
    Close,

    /// <summary>An arrow.</summary>
    Arrow,

    /// <summary>A box seen from above a corner: skins.</summary>
    Cube,

    /// <summary>A light bulb: ideas, IQ.</summary>
    Bulb,
}
