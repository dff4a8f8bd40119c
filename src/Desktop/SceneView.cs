using System.Numerics;

namespace Desktop;

/// <summary>What every draw of a frame shares: camera, clip planes, window size, sky, light, fog and the UI's veil.</summary>
internal readonly record struct SceneView(
    Vector3 eye, Vector3 target, Vector3 up, float fovY, bool orthographic, float near, float far, int width, int height,
    Vector4 sky, Vector3 toLight, Vector4 light, Vector4 ambient, bool fog, Vector4 fogColor, float fogStart, float fogEnd,
    float veilKeep, Vector3 veilAdd);
