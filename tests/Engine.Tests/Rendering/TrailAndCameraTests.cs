/*
 * Covers trail recording and fading, the choice and projection of the main camera, and the reset
 * of static rendering state. Trail tests call Sample with their own times, so they need no frames
 * to run. Camera and light tests read static properties, which a new host must clear.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class TrailAndCameraTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Trail_records_while_emitting_and_forgets_old_points()
    {
        var trail = new GameObject("box").AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.Sample(0f);
        // The trail has not moved since the first sample, so no second point is added.
        trail.Sample(0.1f);
        Assert.Single(trail.points);

        trail.transform.position = new Vector3(1, 0, 0);
        trail.Sample(0.2f);
        trail.emitting = false;
        trail.transform.position = new Vector3(2, 0, 0);
        // Emission is off, so the move to x = 2 leaves no point.
        trail.Sample(0.3f);
        Assert.Equal(2, trail.points.Count);

        // With a lifetime of 0.5, the point from time 0 is now 0.65 old and goes, while the one
        // from 0.2 is 0.45 old and stays. Points age even while emission is off.
        trail.Sample(0.65f);
        Assert.Equal(new Vector3(1, 0, 0), Assert.Single(trail.points).Position);
        trail.Clear();
        Assert.Empty(trail.points);
    }

    [Fact]
    public void Trail_width_and_colour_run_from_start_to_end()
    {
        var trail = new GameObject("box").AddComponent<TrailRenderer>();
        trail.time = 1f;
        trail.startWidth = 1f;
        trail.endWidth = 0f;
        trail.startColor = Color.white;
        trail.endColor = Color.clear;
        Assert.Equal(0.5f, trail.WidthAt(0.5f), 4);
        // Past the end of the trail the width stays at its end value and does not turn negative.
        Assert.Equal(0f, trail.WidthAt(3f), 4);
        Assert.Equal(0.5f, trail.ColorAt(0.5f).a, 4);
    }

    [Fact]
    public void Main_camera_prefers_the_tagged_one_and_projects_points()
    {
        // Created before the tagged camera, so being first is not enough to become main.
        var other = new GameObject("other").AddComponent<Camera>();
        var mainGo = new GameObject("main") { tag = "MainCamera" };
        var cam = mainGo.AddComponent<Camera>();
        Assert.Same(cam, Camera.main);

        cam.fieldOfView = 90f;
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(Screen.width / 2f, centre.X, 2);
        Assert.Equal(Screen.height / 2f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        // At 90 degrees, a point as far up as it is ahead sits on the top edge; y counts down, as pointer events do.
        Assert.Equal(Screen.height, cam.WorldToScreenPoint(new Vector3(0, 10, 10)).Y, 2);
        Assert.Equal(0f, cam.WorldToScreenPoint(new Vector3(0, -10, 10)).Y, 2);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, 10)).X > centre.X);

        // With the tagged camera inactive, the untagged one takes over.
        mainGo.SetActive(false);
        Assert.Same(other, Camera.main);
    }

    [Fact]
    public void New_engine_run_forgets_cameras_lights_and_fog()
    {
        new GameObject("cam").AddComponent<Camera>();
        new GameObject("sun").AddComponent<Light>();
        RenderSettings.fog = true;
        // Starting a second host is what clears the state, even though the first one has not been
        // disposed yet.
        using var next = new HeadlessHost();
        Assert.Null(Camera.main);
        Assert.Null(Light.main);
        Assert.False(RenderSettings.fog);
    }
}
