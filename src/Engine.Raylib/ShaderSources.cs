namespace Barrelborn.Engine.Raylib;

/// <summary>GLSL 330 sources of the shaders: lit meshes, their outlines, particles and the interface.</summary>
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
        uniform vec4 uvTransform;
        out vec3 fragWorld;
        out vec3 fragLocal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragLocal = vertexPosition;
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The dissolve noise, shared by the surface and its outline so both break up in the same holes.
    private const string DissolveNoise = """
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

        // How far a point is above the dissolve threshold: below 0 it is gone.
        float dissolveMargin(vec3 local, float amount)
        {
            float n = noise(local * 5.0) * 0.65 + noise(local * 13.0) * 0.35;
            return n - amount * 1.02;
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
        uniform vec3 dissolveEdge;
        uniform float glossiness;
        uniform float opaque;
        uniform float alpha;
        uniform float monochrome;
        uniform float vertexColors;
        uniform vec3 fogParams;
        uniform vec3 fogColor;
        """ + "\n" + DissolveNoise + """

        void main()
        {
            float edgeGlow = 0.0;
            if (dissolve > 0.0)
            {
                float margin = dissolveMargin(fragLocal, dissolve);
                if (margin < 0.0) discard;
                edgeGlow = 1.0 - smoothstep(0.0, 0.06, margin);
            }
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * mix(vec4(1.0), fragColor, vertexColors);
            if (monochrome > 0.5)
            {
                float luminance = dot(base.rgb, vec3(0.299, 0.587, 0.114));
                base.rgb = vec3(luminance + (0.55 - luminance) * 0.3);
            }
            vec3 color = base.rgb;
            if (shading < 1.5)
            {
                vec3 n = shading > 0.5 ? normalize(cross(dFdy(fragWorld), dFdx(fragWorld))) : normalize(fragNormal);
                if (!gl_FrontFacing && shading < 0.5) n = -n;
                vec3 toLight = -lightDir;
                float facing = dot(n, toLight);
                float diffuse = clamp((facing + 0.3) / 1.3, 0.0, 1.0);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                vec3 halfway = normalize(toLight + normalize(viewPos - fragWorld));
                float highlight = pow(max(dot(n, halfway), 0.0), 24.0) * glossiness * step(0.0, facing);
                color = base.rgb * (ambient + lightColor * diffuse) + lightColor * highlight;
            }
            color += emission + dissolveEdge * edgeGlow;
            if (fogParams.z > 0.5)
            {
                float f = clamp((length(viewPos - fragWorld) - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, opaque > 0.5 ? 1.0 : base.a * alpha);
        }
        """;

    // The inverted hull: back faces pushed out along normals smoothed across hard edges (kept in
    // the tangent slot), by a width in world units; a cube's corners would tear apart otherwise.
    // tangent.w stretches corners so flat faces move out by the whole width.
    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexTangent;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform float width;
        out vec3 fragLocal;
        out vec3 fragWorld;
        void main()
        {
            fragLocal = vertexPosition;
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexTangent.xyz, 0.0)));
            world += n * width * vertexTangent.w;
            fragWorld = world;
            gl_Position = matProjection * matView * vec4(world, 1.0);
        }
        """;

    public const string OutlineFragment = """
        #version 330
        in vec3 fragLocal;
        in vec3 fragWorld;
        out vec4 finalColor;
        uniform vec4 outlineColor;
        uniform float dissolve;
        uniform vec3 viewPos;
        uniform vec3 fogParams;
        uniform vec3 fogColor;
        """ + "\n" + DissolveNoise + """

        void main()
        {
            if (dissolve > 0.0 && dissolveMargin(fragLocal, dissolve) < 0.0) discard;
            vec3 color = outlineColor.rgb;
            if (fogParams.z > 0.5)
            {
                float f = clamp((length(viewPos - fragWorld) - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, 1.0);
        }
        """;

    public const string ParticleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in float vertexGlow;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragGlow;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragGlow = vertexGlow;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Premultiplied output, so one blend mode draws covering and glowing particles alike: the
    // glow share of the alpha lets what is behind show through, which makes the colour add.
    public const string ParticleFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragGlow;
        out vec4 finalColor;
        uniform sampler2D texture0;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            if (c.a <= 0.003) discard;
            finalColor = vec4(c.rgb * c.a, c.a * (1.0 - fragGlow));
        }
        """;

    public const string UIVertex = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in float vertexEdge;
        in float vertexSoftness;
        in float vertexGrayscale;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragEdge;
        out float fragSoftness;
        out float fragGrayscale;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragEdge = vertexEdge;
            fragSoftness = vertexSoftness;
            fragGrayscale = vertexGrayscale;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    // mode: 0 colour × texture, 1 premultiplied texture (camera renders), 2 signed-distance glyphs
    // whose coverage is half at the vertex's edge value and fades over its softness besides the
    // anti-aliasing. Texels turn towards their luminance by the vertex's grayscale before the tint
    // (the weights the grey looks of models use).
    public const string UIFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragEdge;
        in float fragSoftness;
        in float fragGrayscale;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform int mode;
        vec3 toGrey(vec3 rgb)
        {
            return mix(rgb, vec3(dot(rgb, vec3(0.299, 0.587, 0.114))), fragGrayscale);
        }
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            if (mode == 2)
            {
                float d = t.r;
                float w = max(fwidth(d) * 0.7, 0.001) + fragSoftness;
                float a = smoothstep(fragEdge - w, fragEdge + w, d);
                finalColor = vec4(fragColor.rgb, fragColor.a * a);
            }
            else if (mode == 1)
            {
                vec3 rgb = t.a > 0.0 ? t.rgb / t.a : vec3(0.0);
                finalColor = vec4(toGrey(rgb), t.a) * fragColor;
            }
            else
            {
                finalColor = vec4(toGrey(t.rgb), t.a) * fragColor;
            }
        }
        """;
}
