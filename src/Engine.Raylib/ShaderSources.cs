namespace Barrelborn.Engine.Raylib;

/// <summary>GLSL 330 sources of the two shaders: lit meshes and the interface.</summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorld;
        out vec3 fragLocal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragLocal = vertexPosition;
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // shading: 0 smooth lit, 1 flat lit (normals from screen derivatives), 2 unlit.
    // The world is left-handed and GL's window y points up, so cross(dFdy, dFdx) faces the viewer.
    public const string LitFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragLocal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 emission;
        uniform float shading;
        uniform float dissolve;
        uniform float glossiness;
        uniform float opaque;
        uniform vec3 fogParams;
        uniform vec3 fogColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + vec3(0.1, 0.2, 0.3));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float noise(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x),
                           mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x),
                           mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }

        void main()
        {
            if (dissolve > 0.0)
            {
                float n = noise(fragLocal * 5.0) * 0.65 + noise(fragLocal * 13.0) * 0.35;
                if (n < dissolve * 1.02) discard;
            }
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 color = base.rgb;
            if (shading < 1.5)
            {
                vec3 n = shading > 0.5 ? normalize(cross(dFdy(fragWorld), dFdx(fragWorld))) : normalize(fragNormal);
                vec3 toLight = -lightDir;
                float facing = dot(n, toLight);
                float diffuse = clamp((facing + 0.3) / 1.3, 0.0, 1.0);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                vec3 halfway = normalize(toLight + normalize(viewPos - fragWorld));
                float highlight = pow(max(dot(n, halfway), 0.0), 24.0) * glossiness * step(0.0, facing);
                color = base.rgb * (ambient + lightColor * diffuse) + lightColor * highlight;
            }
            color += emission;
            if (fogParams.z > 0.5)
            {
                float f = clamp((length(viewPos - fragWorld) - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, opaque > 0.5 ? 1.0 : base.a);
        }
        """;

    public const string UIVertex = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in float vertexEdge;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragEdge;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragEdge = vertexEdge;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    // mode: 0 colour × texture, 1 premultiplied texture (camera renders), 2 signed-distance glyphs
    // whose coverage is half at the vertex's edge value.
    public const string UIFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragEdge;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform int mode;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            if (mode == 2)
            {
                float d = t.r;
                float w = max(fwidth(d) * 0.7, 0.001);
                float a = smoothstep(fragEdge - w, fragEdge + w, d);
                finalColor = vec4(fragColor.rgb, fragColor.a * a);
            }
            else if (mode == 1)
            {
                vec3 rgb = t.a > 0.0 ? t.rgb / t.a : vec3(0.0);
                finalColor = vec4(rgb, t.a) * fragColor;
            }
            else
            {
                finalColor = t * fragColor;
            }
        }
        """;
}
