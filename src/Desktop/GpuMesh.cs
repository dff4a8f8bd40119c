using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace Desktop;

/// <summary>
/// An engine mesh as uploaded for one version, with its bounding sphere in local space for culling and whether every
/// triangle is flat (its corners share one normal).
/// </summary>
internal readonly record struct GpuMesh(Engine.Mesh source, RlMesh mesh, int version, Vector3 center, float radius, bool flat);
