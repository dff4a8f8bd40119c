using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace Desktop;

/// <summary>A small lit board with a standing box, shown by the window until the game's own scenes are wired in.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Engine.Camera>();
        cam.fieldOfView = 50f;
        cam.backgroundColor = new Color(0.56f, 0.76f, 0.91f);
        camGo.transform.position = new Vector3(2.5f, 12.5f, -5.5f);
        camGo.transform.LookAt(new Vector3(2.5f, 0f, 3.6f));

        var lightGo = new GameObject("Directional Light");
        lightGo.AddComponent<Light>().color = new Color(1f, 0.96f, 0.9f);
        lightGo.transform.rotation = Rotation.Euler(55f, -35f, 0f);
        RenderSettings.ambientLight = new Color(0.5f, 0.54f, 0.62f);

        var root = new GameObject("GroundRoot");
        var light = Color.FromHex("#EDE6DA");
        var dark = Color.FromHex("#D2C8B8");
        for (int i = 0; i < 54; i++)
        {
            var cube = Primitives.CreateCube("Ground", root.transform);
            cube.transform.position = new Vector3(i % 6, 0f, 8 - i / 6);
            cube.GetComponent<MeshRenderer>()!.material.color = (i % 6 + i / 6) % 2 == 0 ? light : dark;
        }

        float[] hues = { 0.02f, 0.12f, 0.33f, 0.55f, 0.78f };
        for (int i = 0; i < hues.Length; i++)
        {
            var gem = Primitives.CreateBox("Accent", new Vector3(0.6f, 0.6f, 0.6f));
            gem.transform.position = new Vector3(i * 1.25f, 0.8f, 8f);
            gem.transform.rotation = Rotation.Euler(0f, 20f * i, 0f);
            gem.GetComponent<MeshRenderer>()!.material.color = Color.HSVToRGB(hues[i], 0.55f, 0.92f);
        }

        var box = Primitives.CreateBox("Player", new Vector3(1f, 2f, 1f));
        box.transform.position = new Vector3(1f, 1.5f, 2f);
        box.GetComponent<MeshRenderer>()!.material.color = Color.HSVToRGB(0.58f, 0.7f, 0.85f);

        var goal = Primitives.CreateBox("PassLevel", new Vector3(0.86f, 0.08f, 0.86f));
        goal.transform.position = new Vector3(4f, 0.54f, 6f);
        goal.GetComponent<MeshRenderer>()!.material.color = Color.FromHex("#FF8A65");

        var ball = Primitives.CreateSphere("Star");
        ball.transform.position = new Vector3(3f, 1f, 4f);
        ball.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        ball.GetComponent<MeshRenderer>()!.material.color = Color.FromHex("#FFD54F");
    }
}
