namespace Desktop;

/// <summary>
/// Source of the one lighting shader: a soft directional light, hemisphere ambient, optional fog, colour and texture,
/// bevelled cube edges; drawn one object at a time or many copies of a mesh at once.
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The same lighting for many copies of one mesh in one draw: each copy's model matrix comes per instance.</summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        uniform float edgeShade;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * tint;
            vec3 n = normalize(fragNormal);
            vec3 toLight = -normalize(lightDir);
            // Wrapped diffuse keeps the shadow side soft instead of black.
            float wrap = max((dot(n, toLight) + 0.4) / 1.4, 0.0);
            float hemi = 0.5 + 0.5 * n.y;
            vec3 light = ambient * mix(0.6, 0.95, hemi) + lightColor * wrap * 0.62;
            vec3 colour = base.rgb * light;
            vec3 toView = normalize(viewPos - fragPosition);
            vec3 halfway = normalize(toView + toLight);
            colour += lightColor * pow(max(dot(n, halfway), 0.0), 40.0) * 0.07;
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
            finalColor = vec4(colour, base.a);
        }
        """;
}
