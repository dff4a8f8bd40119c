using System.Numerics;
using Engine;

public static partial class HomeScene
{
    static readonly Game.TypesID[] SkinOrder =
    [
        Game.TypesID.Default, Game.TypesID.SciBox, Game.TypesID.SpeakerBox, Game.TypesID.ColorBox, Game.TypesID.IronBox,
        Game.TypesID.MoneyBox, Game.TypesID.StoneBox, Game.TypesID.WoodBox, Game.TypesID.GrassBox,
    ];

    internal static PlayerControl BuildPlayer(GameObject goal, Transform outGroundRoot)
    {
        var go = new GameObject("Player");
        go.layer = LayerMask.NameToLayer("Player");
        go.transform.position = CellPosition(0) + new Vector3(0, 1.5f, 0);
        var body = go.AddComponent<BoxCollider>();
        body.size = new Vector3(1f, 2f, 1f);

        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.6f;
        trail.startWidth = 0.9f;
        trail.endWidth = 0f;
        trail.startColor = new Color(1f, 1f, 1f, 0.8f);
        trail.endColor = new Color(1f, 1f, 1f, 0f);

        var models = new GameObject[SkinOrder.Length];
        for (int i = 0; i < SkinOrder.Length; i++)
        {
            var model = Primitives.CreateBox(SkinOrder[i] + "TypeObj", new Vector3(1f, 2f, 1f), go.transform);
            model.GetComponent<MeshRenderer>()!.material.mainTexture = SceneTextures.Skin(SkinOrder[i]);
            if (SkinOrder[i] == Game.TypesID.GrassBox) model.GetComponent<MeshFilter>()!.mesh = GrassBoxMesh();
            models[i] = model;
        }

        var player = go.AddComponent<PlayerControl>();
        player.DefaultTypeObj = models[0];
        player.SciBoxTypeObj = models[1];
        player.SpeakerBoxTypeObj = models[2];
        player.ColorBoxTypeObj = models[3];
        player.IronBoxTypeObj = models[4];
        player.MoneyBoxTypeObj = models[5];
        player.StoneBoxTypeObj = models[6];
        player.WoodBoxTypeObj = models[7];
        player.GrassBoxTypeObj = models[8];
        player.OutGroundRoot = outGroundRoot;
        player.passLevelTrigger = goal.GetComponent<PassLevelTrigger>();

        player.SciBoxColor1 = new Color(0.3f, 0.95f, 1f);
        player.SciBoxColor2 = new Color(0.45f, 0.55f, 1f);
        player.SpeakerBoxColor1 = new Color(0.25f, 0.25f, 0.3f);
        player.SpeakerBoxColor2 = new Color(0.9f, 0.3f, 0.35f);
        player.ColorBoxColor1 = new Color(1f, 0.35f, 0.35f);
        player.ColorBoxColor2 = new Color(1f, 0.7f, 0.2f);
        player.ColorBoxColor3 = new Color(0.35f, 0.85f, 0.4f);
        player.ColorBoxColor4 = new Color(0.3f, 0.6f, 1f);
        player.ColorBoxColor5 = new Color(0.75f, 0.4f, 1f);
        player.IronBoxColor1 = new Color(0.6f, 0.65f, 0.7f);
        player.IronBoxColor2 = new Color(0.45f, 0.5f, 0.58f);
        player.MoneyBoxColor = new Color(1f, 0.8f, 0.2f);
        player.StoneBoxColor = new Color(0.55f, 0.55f, 0.58f);
        player.WoodBoxColor1 = new Color(0.72f, 0.48f, 0.25f);
        player.WoodBoxColor2 = new Color(0.55f, 0.35f, 0.18f);
        player.GrassBoxColor1 = new Color(0.35f, 0.8f, 0.3f);
        player.GrassBoxColor2 = new Color(0.55f, 0.85f, 0.25f);

        player.moveSound = Synth.Roll();
        player.warnSound = Synth.Refuse();
        player.dieSound = Synth.Fall();
        player.jumpSound = Synth.Chime();
        player.launchSound = Synth.Whoosh();
        return player;
    }

    /// <summary>Decoration sets around the board: small floating islands with trees, rocks or crystals, one set shown per level.</summary>
    internal static Transform BuildOutGrounds(out GameObject[] sets)
    {
        var root = new GameObject("OutGroundRoot").transform;
        sets = new GameObject[3];
        var rng = new Random(7);
        for (int s = 0; s < sets.Length; s++)
        {
            var set = new GameObject("OutGround" + s, root);
            var spots = new List<Vector3>();
            while (spots.Count < 14)
            {
                var p = DecorationSpot(rng);
                if (spots.Any(q => Vector2.Distance(new(q.X, q.Z), new(p.X, p.Z)) < 2.2f)) continue;
                spots.Add(p);
            }
            foreach (var p in spots)
            {
                Island(set.transform, p, rng, s);
                switch (s)
                {
                    case 0: Tree(set.transform, p, rng); break;
                    case 1: Rock(set.transform, p, rng); break;
                    default: Crystal(set.transform, p, rng); break;
                }
            }
            // The home screen shows one set, as a level does; a level load picks its own.
            set.SetActive(s == 0);
            sets[s] = set;
        }
        return root;
    }

    // A spot off the board, around it, where the camera still sees it.
    static Vector3 DecorationSpot(Random rng)
    {
        while (true)
        {
            float x = -4.5f + (float)rng.NextDouble() * 15f;
            float z = -3f + (float)rng.NextDouble() * 15f;
            bool nearBoard = x > -1.6f && x < Columns + 0.6f && z > -1.6f && z < Rows + 0.6f;
            if (!nearBoard) return new Vector3(x, -1.5f - (float)rng.NextDouble() * 2.5f, z);
        }
    }

    static void Island(Transform parent, Vector3 top, Random rng, int style)
    {
        float w = 1.3f + (float)rng.NextDouble() * 0.8f;
        var turf = Primitives.CreateCube("Island", parent);
        turf.transform.position = top + new Vector3(0, -0.2f, 0);
        turf.transform.localScale = new Vector3(w, 0.4f, w * (0.8f + 0.4f * (float)rng.NextDouble()));
        turf.GetComponent<MeshRenderer>()!.material.color = style switch
        {
            0 => new Color(0.55f, 0.8f, 0.45f),
            1 => new Color(0.85f, 0.8f, 0.65f),
            _ => new Color(0.75f, 0.78f, 0.92f),
        };
        var earth = Primitives.CreateCube("Earth", parent);
        earth.transform.position = top + new Vector3(0, -0.75f, 0);
        earth.transform.localScale = new Vector3(w * 0.7f, 0.7f, w * 0.6f);
        earth.GetComponent<MeshRenderer>()!.material.color = new Color(0.55f, 0.42f, 0.32f);
    }

    static void Tree(Transform parent, Vector3 at, Random rng)
    {
        float h = 0.5f + (float)rng.NextDouble() * 0.5f;
        var trunk = Primitives.CreateCylinder("Trunk", parent);
        trunk.transform.position = at + new Vector3(0, h * 0.5f, 0);
        trunk.transform.localScale = new Vector3(0.2f, h * 0.5f, 0.2f);
        trunk.GetComponent<MeshRenderer>()!.material.color = new Color(0.5f, 0.33f, 0.2f);
        var crown = Primitives.CreateSphere("Crown", parent);
        float r = 0.7f + (float)rng.NextDouble() * 0.4f;
        crown.transform.position = at + new Vector3(0, h + r * 0.35f, 0);
        crown.transform.localScale = new Vector3(r, r * 1.1f, r);
        crown.GetComponent<MeshRenderer>()!.material.color = Color.HSVToRGB(0.25f + 0.1f * (float)rng.NextDouble(), 0.6f, 0.72f);
    }

    static void Rock(Transform parent, Vector3 at, Random rng)
    {
        for (int k = 0; k < 2; k++)
        {
            var rock = Primitives.CreateSphere("Rock", parent);
            float r = 0.4f + (float)rng.NextDouble() * 0.5f;
            rock.transform.position = at + new Vector3(k * 0.45f - 0.2f, r * 0.2f, k * 0.3f - 0.15f);
            rock.transform.localScale = new Vector3(r * 1.3f, r * 0.8f, r);
            rock.transform.rotation = Rotation.Euler(0, (float)rng.NextDouble() * 180f, 0);
            float v = 0.55f + 0.2f * (float)rng.NextDouble();
            rock.GetComponent<MeshRenderer>()!.material.color = new Color(v, v * 0.97f, v * 0.92f);
        }
    }

    static void Crystal(Transform parent, Vector3 at, Random rng)
    {
        var gem = Primitives.CreateCube("Crystal", parent);
        float h = 0.5f + (float)rng.NextDouble() * 0.8f;
        gem.transform.position = at + new Vector3(0, h * 0.5f, 0);
        gem.transform.localScale = new Vector3(0.35f, h, 0.35f);
        gem.transform.rotation = Rotation.Euler((float)rng.NextDouble() * 20f - 10f, 45f, (float)rng.NextDouble() * 20f - 10f);
        gem.GetComponent<MeshRenderer>()!.material.color = Color.HSVToRGB(0.5f + 0.35f * (float)rng.NextDouble(), 0.45f, 1f);
    }
}
