namespace Engine;

/// <summary>One play request as the recorder saw it, with the effective volume (source, one-shot scale, listener and distance).</summary>
public readonly record struct AudioPlay(int Voice, AudioClip Clip, float Volume, float Pitch, bool Loop, string SourceName);
