/*
 * Checks the skin textures pixel by pixel: the grass box must be green where its mesh ends and the
 * top of its sides sample it, and no two skins may share the same pixels.
 */
using Engine;

namespace Blockvale.Tests.Skins;

public class SkinLookTests
{
    static bool IsGrass(Color c) => c.g > c.r && c.g > c.b;

    // Texture coordinate v counts up from the bottom row; pixel rows count down from the top.
    static int RowAt(Texture2D t, float v) => Math.Clamp((int)((1f - v) * t.height), 0, t.height - 1);

    [Fact]
    public void The_grass_box_is_green_on_its_ends_and_along_the_top_of_its_sides()
    {
        var texture = SceneTextures.Skin(Game.TypesID.GrassBox);
        var mesh = HomeScene.GrassBoxMesh();

        for (int x = 0; x < texture.width; x++)
        {
            // v = 1 gives row 0, the top; v = 0 gives a row equal to the height, which RowAt
            // clamps to the last one.
            Assert.True(IsGrass(texture.GetPixel(x, RowAt(texture, 1f))));
            Assert.False(IsGrass(texture.GetPixel(x, RowAt(texture, 0f))));
        }
        for (int i = 0; i < mesh.uv.Length; i++)
        {
            // Side faces have a normal with almost no Y part; only vertices facing up or down are
            // tested.
            if (MathF.Abs(mesh.normals[i].Y) < 0.5f) continue;
            var uv = mesh.uv[i];
            int column = Math.Clamp((int)(uv.X * texture.width), 0, texture.width - 1);
            Assert.True(IsGrass(texture.GetPixel(column, RowAt(texture, uv.Y))), $"end-face vertex {i} at {uv}");
        }
    }

    [Fact]
    public void The_nine_skin_textures_all_differ()
    {
        // Base64 strings let Distinct compare the pixel contents, where arrays would compare by
        // reference.
        var looks = Enum.GetValues<Game.TypesID>().Select(id => Convert.ToBase64String(SceneTextures.Skin(id).pixels)).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }
}
