namespace Desktop;

/// <summary>
/// Source of the lighting shader: a soft directional light, hemisphere ambient, optional fog, colour and texture,
/// bevelled cube edges; drawn one object at a time or many copies of a mesh at once. Each <see cref="LitVariant"/>
/// leaves out what its draws do not need, so software GL shades fewer operations per pixel for the same picture:
/// a mesh whose faces are flat gets its diffuse light per corner (the same at every point of a flat face), an
/// untextured one skips the texture read (a white texel changes nothing). A full-window veil of the UI
/// (<see cref="ColorVeil"/>) is applied to the output colour.
/// </summary>
internal static class LitShader
{
    // Wrapped diffuse keeps the shadow side soft instead of black.
    const string Diffuse = """
        vec3 diffuse(vec3 n)
        {
            float wrap = max((dot(n, toLight) + 0.4) / 1.4, 0.0);
            float hemi = 0.5 + 0.5 * n.y;
            return ambient * mix(0.6, 0.95, hemi) + lightColor * wrap * 0.62;
        }
        """;

    /// <summary>The vertex shader of <paramref name="variant"/>.</summary>
    public static string Vertex(LitVariant variant)
    {
        bool instanced = variant.HasFlag(LitVariant.Instanced);
        bool perCorner = variant.HasFlag(LitVariant.FlatFaces);
        return $$"""
            #version 330
            in vec3 vertexPosition;
            in vec2 vertexTexCoord;
            in vec3 vertexNormal;
            {{(instanced ? "in mat4 instanceTransform;" : "uniform mat4 matModel;\nuniform mat4 matNormal;")}}
            uniform mat4 mvp;
            uniform vec3 toLight;
            uniform vec3 lightColor;
            uniform vec3 ambient;
            out vec3 fragPosition;
            out vec2 fragTexCoord;
            out vec3 fragNormal;
            out vec3 fragLight;
            {{Diffuse}}
            void main()
            {
                {{(instanced
                    ? "vec4 world = instanceTransform * vec4(vertexPosition, 1.0);\n    fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);"
                    : "vec4 world = matModel * vec4(vertexPosition, 1.0);\n    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));")}}
                fragPosition = world.xyz;
                fragTexCoord = vertexTexCoord;
                fragLight = {{(perCorner ? "diffuse(fragNormal)" : "vec3(0.0)")}};
                gl_Position = mvp * {{(instanced ? "world" : "vec4(vertexPosition, 1.0)")}};
            }
            """;
    }

    /// <summary>The fragment shader of <paramref name="variant"/>.</summary>
    public static string Fragment(LitVariant variant)
    {
        bool perCorner = variant.HasFlag(LitVariant.FlatFaces);
        bool textured = variant.HasFlag(LitVariant.Textured);
        return $$"""
            #version 330
            in vec3 fragPosition;
            in vec2 fragTexCoord;
            in vec3 fragNormal;
            in vec3 fragLight;
            uniform sampler2D texture0;
            uniform vec4 tint;
            uniform vec3 toLight;
            uniform vec3 lightColor;
            uniform vec3 ambient;
            uniform vec3 viewPos;
            uniform int fogOn;
            uniform vec3 fogColor;
            uniform float fogStart;
            uniform float fogEnd;
            uniform float edgeShade;
            uniform float veilKeep;
            uniform vec3 veilAdd;
            out vec4 finalColor;
            {{Diffuse}}
            void main()
            {
                vec4 base = {{(textured ? "texture(texture0, fragTexCoord) * tint" : "tint")}};
                {{(perCorner
                    ? "// Every corner of a flat face has the face's normal.\n    vec3 n = fragNormal;\n    vec3 colour = base.rgb * fragLight;"
                    : "vec3 n = normalize(fragNormal);\n    vec3 colour = base.rgb * diffuse(n);")}}
                vec3 toView = normalize(viewPos - fragPosition);
                vec3 halfway = normalize(toView + toLight);
                // The highlight's power of 40 by squaring: x^32 * x^8.
                float s = max(dot(n, halfway), 0.0);
                float s2 = s * s;
                float s8 = s2 * s2 * s2 * s2;
                float s32 = s8 * s8 * s8 * s8;
                colour += lightColor * (s32 * s8) * 0.07;
                if (edgeShade > 0.0)
                {
                    vec2 e = min(fragTexCoord, 1.0 - fragTexCoord);
                    float d = min(e.x, e.y);
                    colour *= mix(0.78, 1.0, smoothstep(0.0, 0.09, d));
                    colour += vec3(0.06) * (1.0 - smoothstep(0.0, 0.025, d)) * max(n.y, 0.0);
                }
                if (fogOn == 1)
                {
                    float dist = length(viewPos - fragPosition);
                    float f = clamp((dist - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
                    colour = mix(colour, fogColor, f);
                }
                // A veil the UI lays over the whole window, folded in: the window would have clamped the colour first.
                finalColor = vec4(clamp(colour, 0.0, 1.0) * veilKeep + veilAdd, base.a);
            }
            """;
    }
}
