using System.Numerics;

namespace Desktop;

/// <summary>What draws must share to go out in one call: the uploaded mesh, the texture, colour, edge shading and mirroring.</summary>
internal readonly record struct OpaqueBatchKey(uint vertexArray, uint texture, Vector4 tint, float edge, bool mirrored);
