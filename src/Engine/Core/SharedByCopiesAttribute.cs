namespace Engine;

/// <summary>
/// Marks a class whose instances <see cref="EngineObject.Instantiate{T}(T)"/> shares between an original and its
/// copies instead of copying them: assets (textures, meshes, fonts, clips) and handles to running work.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SharedByCopiesAttribute : Attribute
{
}
