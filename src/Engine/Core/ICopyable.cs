namespace Engine;

/// <summary>
/// A field value that <see cref="EngineObject.Instantiate{T}(T)"/> copies instead of sharing
/// (materials, listener lists). Other plain reference values are shared by original and copy.
/// </summary>
public interface ICopyable
{
    /// <summary>Returns the value the copy should hold.</summary>
    object CopyForInstantiate();
}
