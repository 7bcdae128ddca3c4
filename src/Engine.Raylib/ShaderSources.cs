namespace Barrelborn.Engine.Raylib;

/// <summary>GLSL 330 sources of the shaders: meshes, the outline pass, the anti-aliased composite, particles and the interface.</summary>
internal static class ShaderSources
{
    /// <summary>Parts one mesh draw can place (the uniform arrays below hold this many).</summary>
    public const int MaxParts = Rendering.ModelBatch.MaxPartsPerDraw;

    // One program draws every lit, flat and unlit mesh, plain or merged: each vertex names its part
    // (0 for a plain mesh), whose three matrix rows (vertex stage) and four look vectors (fragment
    // stage: few outputs per vertex keep a software rasterizer's triangle setup cheap) come from uniform arrays:
    // colour (alpha included); emission and shading (0 smooth, 1 flat, 2 unlit); glossiness,
    // dissolve, vertex colours on, monochrome texture; outline colour (packed), width in world
    // units and the part's id. Normals go through the cofactor of the part's matrix, so
    // non-uniform scale lights right without a normal matrix.
    public const string MeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 viewProjection;
        uniform vec4 parts[96];
        uniform vec4 uvTransform;
        out vec3 fragWorld;
        #ifdef DISSOLVE
        out vec3 fragLocal;
        #endif
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        flat out int fragPart;
        void main()
        {
            int part = int(vertexTexCoord2.x + 0.5);
            vec4 r0 = parts[part * 3];
            vec4 r1 = parts[part * 3 + 1];
            vec4 r2 = parts[part * 3 + 2];
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 world = vec3(dot(r0, p), dot(r1, p), dot(r2, p));
            vec3 c0 = vec3(r0.x, r1.x, r2.x);
            vec3 c1 = vec3(r0.y, r1.y, r2.y);
            vec3 c2 = vec3(r0.z, r1.z, r2.z);
            vec3 x12 = cross(c1, c2);
            // A mirrored part would turn its normals inside out.
            float side = dot(c0, x12) < 0.0 ? -1.0 : 1.0;
            fragNormal = side * (x12 * vertexNormal.x + cross(c2, c0) * vertexNormal.y + cross(c0, c1) * vertexNormal.z);
        #ifdef DISSOLVE
            fragLocal = vertexPosition;
        #endif
            fragWorld = world;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragPart = part;
            gl_Position = viewProjection * vec4(world, 1.0);
        }
        """;

    // The dissolve noise; surfaces break up in holes by it.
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

    // A software rasterizer runs both sides of every branch, so the costly optional parts (the
    // dissolve noise, fog) are compiled in only by the variants that use them (DISSOLVE, FOG),
    // and draws of unlit surfaces only (backdrops, glows) skip the lighting (UNLIT).
    // The second output feeds the outline pass: outline colour (packed), width in pixels, the
    // distance from the eye, and the part's id plus 4096 × the pass's generation. Transparent
    // draws run with that output switched off.
    // The world is left-handed and GL's window y points up, so cross(dFdy, dFdx) faces the viewer.
    public const string MeshFragment = """
        #version 330
        in vec3 fragWorld;
        #ifdef DISSOLVE
        in vec3 fragLocal;
        #endif
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        flat in int fragPart;
        uniform vec4 looks[128];
        layout(location = 0) out vec4 finalColor;
        layout(location = 1) out vec4 outlineInfo;
        uniform sampler2D texture0;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 dissolveEdge;
        uniform float opaque;
        uniform vec3 fogParams;
        uniform vec3 fogColor;
        uniform vec4 outlineView;
        uniform vec2 outlineWidths;
        uniform float generation;
        """ + "\n" + DissolveNoise + """

        void main()
        {
            vec4 fragTint = looks[fragPart * 4];
            vec4 fragEmission = looks[fragPart * 4 + 1];
            vec4 fragParams = looks[fragPart * 4 + 2];
            vec4 fragOutline = looks[fragPart * 4 + 3];
            float edgeGlow = 0.0;
        #ifdef DISSOLVE
            float dissolve = fragParams.y;
            if (dissolve > 0.0)
            {
                float margin = dissolveMargin(fragLocal, dissolve);
                if (margin < 0.0) discard;
                edgeGlow = 1.0 - smoothstep(0.0, 0.06, margin);
            }
        #endif
            vec4 base = texture(texture0, fragTexCoord) * fragTint * mix(vec4(1.0), fragColor, fragParams.z);
            if (fragParams.w > 0.5)
            {
                float luminance = dot(base.rgb, vec3(0.299, 0.587, 0.114));
                base.rgb = vec3(luminance + (0.55 - luminance) * 0.3);
            }
            vec3 color = base.rgb;
            float shading = fragEmission.w;
        #ifndef UNLIT
            if (shading < 1.5)
            {
                vec3 n;
                if (shading > 0.5) n = cross(dFdy(fragWorld), dFdx(fragWorld));
                else n = gl_FrontFacing ? fragNormal : -fragNormal;
                n = normalize(n);
                vec3 toLight = -lightDir;
                float facing = dot(n, toLight);
                float diffuse = clamp((facing + 0.3) * 0.7692308, 0.0, 1.0);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                color = base.rgb * (ambient + lightColor * diffuse);
                if (fragParams.x > 0.0 && facing > 0.0)
                {
                    vec3 halfway = normalize(toLight + normalize(viewPos - fragWorld));
                    // The 24th power by squaring: pow() costs far more on a software rasterizer.
                    float x = max(dot(n, halfway), 0.0);
                    float x2 = x * x;
                    float x4 = x2 * x2;
                    float x8 = x4 * x4;
                    color += lightColor * (x8 * x8 * x8 * fragParams.x);
                }
            }
        #endif
            color += fragEmission.rgb + dissolveEdge * edgeGlow;
        #ifdef FOG
            float f = clamp((length(viewPos - fragWorld) - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            color = mix(color, fogColor, f);
        #endif
            finalColor = vec4(color, opaque > 0.5 ? 1.0 : base.a);
            float distance = outlineView.y > 0.5 ? outlineView.z + gl_FragCoord.z * (outlineView.w - outlineView.z) : 1.0 / gl_FragCoord.w;
            float width = fragOutline.y > 0.0 ? clamp(fragOutline.y * outlineView.x / (outlineView.y > 0.5 ? 1.0 : distance), outlineWidths.x, outlineWidths.y) : 0.0;
            outlineInfo = vec4(fragOutline.x, width, distance, fragOutline.z + generation * 4096.0);
        }
        """;

    /// <summary>Quads given in clip space; the outline pass draws its tiles with it.</summary>
    public const string PassVertex = """
        #version 330
        in vec3 vertexPosition;
        void main()
        {
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    // Outlines from what the meshes wrote: a pixel takes the outline of a nearer neighbour within
    // that neighbour's width, as an inverted hull would draw it, with coverage for smooth edges.
    // A nearer neighbour of another part counts from a hair's breadth; of the same part only where
    // the surface folds over itself (a tap in front of its barrel): the depth jumps by six pixels'
    // worth, or it jumps against the straight run of the surface on the opposite side, by more
    // than a concave crease bends over that distance, so curved surfaces do not outline themselves.
    // It writes the neighbour's depth brought nearer by the outline's width, as a hull pushed out
    // would stand: what lies just behind (the floor at a model's feet) does not hide it, and what
    // is drawn later behind it stays behind. The neighbour taps (TAPS, see OutlinePass) are written
    // out in opposite pairs and chosen without branches: a software rasterizer runs every branch
    // anyway and is slow at indexing arrays with a loop counter.
    public const string OutlinePassFragment = """
        #version 330
        out vec4 finalColor;
        uniform sampler2D info;
        uniform float generation;
        uniform vec4 depthMapping;
        uniform float pixelsPerUnit;
        uniform vec3 fogParams;
        uniform vec3 fogColor;
        float best = 0.0;
        vec4 pick = vec4(0.0);
        vec4 self;
        float selfId;
        // q: the neighbour; o: the neighbour opposite it.
        void tap(vec4 q, vec4 o, float distance)
        {
            float cover = clamp(q.y - distance + 0.5, 0.0, 1.0);
            float pixel = (depthMapping.w > 0.5 ? 1.0 : q.z) / pixelsPerUnit;
            float rise = self.z - q.z;
            // How far q stands out of the line through o and this pixel: nothing on a flat or convex run.
            float bend = o.w == self.w ? rise - (o.z - self.z) : 0.0;
            bool fold = rise > 6.0 * pixel || bend > (1.5 + distance) * pixel;
            bool stands = mod(q.w, 4096.0) == selfId ? fold : rise > 0.005;
            bool take = q.y > 0.0 && floor(q.w / 4096.0) == generation && cover > best && stands;
            best = take ? cover : best;
            pick = take ? q : pick;
        }
        void main()
        {
            ivec2 at = ivec2(gl_FragCoord.xy);
            self = texelFetch(info, at, 0);
            selfId = mod(self.w, 4096.0);
        TAPS
            if (best <= 0.0) discard;
            float code = pick.x;
            vec3 rgb = vec3(floor(code / 65536.0), mod(floor(code / 256.0), 256.0), mod(code, 256.0)) / 255.0;
            float f = fogParams.z * clamp((pick.z - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, f), best);
            float lift = pick.y / pixelsPerUnit * (depthMapping.w > 0.5 ? 1.0 : pick.z);
            float z = max(pick.z - lift, depthMapping.z + 1e-4);
            gl_FragDepth = depthMapping.w > 0.5 ? (z - depthMapping.z) / depthMapping.y : depthMapping.x + depthMapping.y / max(z, 1e-4);
        }
        """;

    // Quads in clip space over the window, the 3D picture beneath them edge to edge: its texture
    // coordinates are the position's (both keep the bottom row first).
    public const string CompositeVertex = """
        #version 330
        layout(location = 0) in vec2 vertexPosition;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexPosition * 0.5 + 0.5;
            gl_Position = vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    // Where nothing has an edge: the picture scaled, nothing else.
    public const string CompositePlainFragment = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0);
        }
        """;

    // Near the edges of models: the picture scaled with fast approximate anti-aliasing, pared down
    // for a software rasterizer (four fetches, one of them a gather): where the local contrast is
    // high, blend two samples along the edge's direction, spaced in the picture's texels.
    // The outline pass leaves its coverage in the picture's alpha (1 − coverage): outlines are
    // smooth already and would only be washed out.
    public const string CompositeFragment = """
        #version 400
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec4 center = texture(texture0, uv);
            // The four texels around the sample in one fetch, green standing in for brightness.
            vec4 g = textureGather(texture0, uv, 1);
            float lumaM = luma(center.rgb);
            float lumaNW = g.x, lumaNE = g.y, lumaSE = g.z, lumaSW = g.w;
            float lumaMin = min(lumaM, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
            float lumaMax = max(lumaM, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));
            float keep = lumaMax - lumaMin < max(0.04, lumaMax * 0.125) ? 1.0 : 1.0 - center.a;
            vec2 dir = vec2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
            float reduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-4.0), vec2(4.0)) * texel;
            vec3 smoothed = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            finalColor = vec4(mix(smoothed, center.rgb, keep), 1.0);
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

    // Attributes at fixed places, so every interface program reads one vertex array.
    public const string UIVertex = """
        #version 330
        layout(location = 0) in vec2 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 6) in float vertexEdge;
        layout(location = 7) in float vertexSoftness;
        layout(location = 8) in float vertexGrayscale;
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

    // One program per kind of batch (a software rasterizer runs every branch of a shader, so a
    // mode switch inside one program would make every pixel pay for all of them): COLOUR plain
    // vertex colour; TEXTURE colour × texture, texels turned towards their luminance by the vertex's
    // grayscale (the weights the grey looks of models use); PREMULTIPLIED the same from a texture
    // holding premultiplied colour (camera renders); SDF signed-distance glyphs whose coverage is
    // half at the vertex's edge value and fades over its softness besides the anti-aliasing.
    public const string UIFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragEdge;
        in float fragSoftness;
        in float fragGrayscale;
        out vec4 finalColor;
        uniform sampler2D texture0;
        vec3 toGrey(vec3 rgb)
        {
            return mix(rgb, vec3(dot(rgb, vec3(0.299, 0.587, 0.114))), fragGrayscale);
        }
        void main()
        {
        #if defined(COLOUR)
            finalColor = fragColor;
        #elif defined(SDF)
            float d = texture(texture0, fragTexCoord).r;
            float w = max(fwidth(d) * 0.7, 0.001) + fragSoftness;
            float a = smoothstep(fragEdge - w, fragEdge + w, d);
            finalColor = vec4(fragColor.rgb, fragColor.a * a);
        #elif defined(PREMULTIPLIED)
            vec4 t = texture(texture0, fragTexCoord);
            vec3 rgb = t.a > 0.0 ? t.rgb / t.a : vec3(0.0);
            finalColor = vec4(toGrey(rgb), t.a) * fragColor;
        #else
            vec4 t = texture(texture0, fragTexCoord);
            finalColor = vec4(toGrey(t.rgb), t.a) * fragColor;
        #endif
        }
        """;
}
