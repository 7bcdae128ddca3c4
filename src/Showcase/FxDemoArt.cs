namespace Barrelborn.Showcase;

/// <summary>Meshes and textures of the effects demo, made in code.</summary>
public static class FxDemoArt
{
    public const float StageHeight = 0.22f;
    public const float FlagWidth = 0.95f, FlagHeight = 0.6f;

    private static readonly Color Gold = Color.FromHex("FFC93C");

    /// <summary>The round stage everything stands on, its top at <see cref="StageHeight"/>.</summary>
    public static Mesh Stage()
    {
        var b = new MeshBuilder { Color = Color.FromHex("5FB8AE") };
        b.Lathe([new(5.3f, 0f), new(5.5f, 0.05f), new(5.5f, StageHeight - 0.06f), new(5.38f, StageHeight), new(5.1f, StageHeight)], 20);
        b.Color = Color.FromHex("7CCFC2");
        b.Cap(5.1f, StageHeight, 20, up: true);
        return b.ToMesh("Stage");
    }

    /// <summary>A low plinth for one exhibit, standing on the stage.</summary>
    public static Mesh Plinth(Color color)
    {
        var b = new MeshBuilder { Color = color };
        b.Lathe([new(0.62f, 0f), new(0.66f, 0.03f), new(0.66f, 0.1f), new(0.6f, 0.14f), new(0f, 0.14f)], 10);
        return b.ToMesh("Plinth");
    }

    /// <summary>
    /// A striped pennant on a pole, its cloth a grid facing −Z with blend shape 0 "Wave": the cloth
    /// rippling away from the pole, normals included.
    /// </summary>
    public static Mesh Flag()
    {
        const int columns = 10, rows = 5;
        var b = new MeshBuilder();
        var rest = new List<Vector3>();
        for (int r = 0; r <= rows; r++)
        {
            for (int c = 0; c <= columns; c++)
            {
                float u = c / (float)columns, v = r / (float)rows;
                b.Color = r % 2 == 0 ? Color.FromHex("FF5A5F") : Color.FromHex("FFFFFF");
                if (r == rows || r == 0) b.Color = Color.FromHex("FF5A5F");
                var p = new Vector3(u * FlagWidth, 1.35f + (v - 0.5f) * FlagHeight * (1f - 0.35f * u), 0f);
                rest.Add(p);
                b.AddVertex(p, -Vector3.UnitZ, new Vector2(u, v));
            }
        }
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                int bl = r * (columns + 1) + c, tl = bl + columns + 1;
                b.AddQuad(bl, tl, tl + 1, bl + 1);
            }
        var mesh = b.ToMesh("Flag");
        // The wave: ripples growing towards the free end, the cloth drooping a little.
        var waved = new Vector3[rest.Count];
        for (int i = 0; i < rest.Count; i++)
        {
            float u = rest[i].X / FlagWidth;
            waved[i] = rest[i] + new Vector3(-0.06f * u, -0.08f * u * u, MathF.Sin(u * MathF.PI * 2.2f) * 0.16f * u);
        }
        var target = new Mesh { Vertices = waved, Triangles = mesh.Triangles };
        target.RecalculateNormals();
        var restNormals = mesh.Normals!;
        var deltas = new Vector3[waved.Length];
        var normalDeltas = new Vector3[waved.Length];
        for (int i = 0; i < waved.Length; i++)
        {
            deltas[i] = waved[i] - rest[i];
            normalDeltas[i] = target.Normals![i] - restNormals[i];
        }
        mesh.AddBlendShape("Wave", deltas, normalDeltas);
        return mesh;
    }

    /// <summary>The flag's pole with a gold knob, standing on the origin.</summary>
    public static Mesh FlagPole()
    {
        var b = new MeshBuilder { Color = Color.FromHex("8D6E63") };
        b.Cylinder(0.04f, 0.035f, 1.7f, 6);
        b.Color = Gold;
        b.Placement = Matrix4x4.CreateTranslation(0f, 1.72f, 0f);
        b.Sphere(0.07f, 7, 5);
        return b.ToMesh("Flag Pole");
    }

    /// <summary>A gift box with a painted texture on its faces (see <see cref="GiftTexture"/>), on the origin.</summary>
    public static Mesh GiftBox() => new MeshBuilder().Box(new Vector3(0.7f, 0.6f, 0.7f), new Vector3(0f, 0.3f, 0f)).ToMesh("Gift Box");

    /// <summary>The bow on the gift, painted by vertex colours.</summary>
    public static Mesh GiftBow()
    {
        var b = new MeshBuilder { Color = Gold };
        b.Placement = Matrix4x4.CreateScale(0.17f, 0.11f, 0.1f) * Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(-0.13f, 0.68f, 0f);
        b.Sphere(1f, 8, 5);
        b.Placement = Matrix4x4.CreateScale(0.17f, 0.11f, 0.1f) * Matrix4x4.CreateRotationZ(-0.5f) * Matrix4x4.CreateTranslation(0.13f, 0.68f, 0f);
        b.Sphere(1f, 8, 5);
        b.Color = Color.FromHex("F4A259");
        b.Placement = Matrix4x4.CreateTranslation(0f, 0.64f, 0f);
        b.Sphere(0.07f, 7, 5);
        return b.ToMesh("Gift Bow");
    }

    /// <summary>Red paper with white dots and a gold ribbon across the middle, 64 × 64.</summary>
    public static Texture2D GiftTexture()
    {
        var texture = new Texture2D(64, 64) { Name = "Gift Paper" };
        var paper = Color.FromHex("E63946");
        var dot = Color.FromHex("FFF1E6");
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                var color = paper;
                int cx = (x + (y / 16 % 2) * 8) % 16 - 8, cy = y % 16 - 8;
                if (cx * cx + cy * cy < 10) color = dot;
                if (Math.Abs(x - 32) < 6 || Math.Abs(y - 32) < 6) color = Gold;
                if (Math.Abs(x - 32) == 6 || Math.Abs(y - 32) == 6) color = Color.FromHex("E09F1F");
                texture.SetPixel(x, y, color);
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A round target on a stick, its face towards −Z, centre at y = 0.85.</summary>
    public static Mesh Target()
    {
        var b = new MeshBuilder { Color = Color.FromHex("8D6E63") };
        b.Cylinder(0.05f, 0.05f, 0.6f, 6);
        var rings = new[] { ("E63946", 0.42f), ("FFFFFF", 0.32f), ("E63946", 0.22f), ("FFFFFF", 0.12f) };
        for (int i = 0; i < rings.Length; i++)
        {
            b.Color = Color.FromHex(rings[i].Item1);
            b.Placement = Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.85f, -0.02f * i);
            b.Cylinder(rings[i].Item2, rings[i].Item2, 0.08f, 14);
        }
        return b.ToMesh("Target");
    }

    /// <summary>A little cannon aiming along −X (to the left), its mouth at (−0.62, 0.42, 0).</summary>
    public static Mesh Cannon()
    {
        var b = new MeshBuilder { Color = Color.FromHex("4A4E69") };
        b.Placement = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.05f, 0.42f, 0f);
        b.Cylinder(0.16f, 0.12f, 0.62f, 9);
        b.Color = Gold;
        b.Placement = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(-0.5f, 0.42f, 0f);
        b.Cylinder(0.14f, 0.14f, 0.08f, 9);
        b.Color = Color.FromHex("9A8C98");
        b.Placement = Matrix4x4.Identity;
        b.Box(new Vector3(0.42f, 0.22f, 0.36f), new Vector3(0.12f, 0.11f, 0f));
        b.Color = Color.FromHex("6D597A");
        b.Placement = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.12f, 0.15f, -0.22f);
        b.Cylinder(0.12f, 0.12f, 0.44f, 9);
        return b.ToMesh("Cannon");
    }

    /// <summary>A shallow blue pool in a stone rim, on the origin.</summary>
    public static Mesh Pool()
    {
        var b = new MeshBuilder { Color = Color.FromHex("B8B8C8") };
        b.Lathe([new(0.5f, 0f), new(0.58f, 0.04f), new(0.58f, 0.12f), new(0.5f, 0.14f), new(0.45f, 0.1f)], 12);
        b.Color = Color.FromHex("48B5E8");
        b.Cap(0.46f, 0.09f, 12, up: true);
        return b.ToMesh("Pool");
    }

    /// <summary>A springy box that pops: a jack-in-the-box body without its lid, on the origin.</summary>
    public static Mesh PopBox()
    {
        var b = new MeshBuilder { Color = Color.FromHex("9B5DE5") };
        b.Box(new Vector3(0.56f, 0.5f, 0.56f), new Vector3(0f, 0.25f, 0f));
        b.Color = Color.FromHex("F15BB5");
        b.Box(new Vector3(0.6f, 0.08f, 0.6f), new Vector3(0f, 0.5f, 0f));
        return b.ToMesh("Pop Box");
    }

    /// <summary>A conveyor belt along x on the origin, its top textured so the texture runs along the belt's length.</summary>
    public static Mesh Belt(float length)
    {
        var b = new MeshBuilder();
        b.Face(new Vector3(0f, 0.12f, 0f), Vector3.UnitY, Vector3.UnitZ, length, 0.7f);
        b.Face(new Vector3(0f, 0.06f, -0.35f), -Vector3.UnitZ, Vector3.UnitY, length, 0.12f);
        return b.ToMesh("Belt");
    }

    /// <summary>The belt's frame: two rails and rollers at the ends, painted by vertex colours.</summary>
    public static Mesh BeltFrame(float length)
    {
        var b = new MeshBuilder { Color = Color.FromHex("5C677D") };
        b.Box(new Vector3(length + 0.1f, 0.16f, 0.08f), new Vector3(0f, 0.08f, 0.39f));
        b.Box(new Vector3(length + 0.1f, 0.16f, 0.08f), new Vector3(0f, 0.08f, -0.39f));
        b.Color = Color.FromHex("FFC93C");
        for (int end = -1; end <= 1; end += 2)
        {
            b.Placement = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(end * length * 0.5f, 0.06f, -0.44f);
            b.Cylinder(0.07f, 0.07f, 0.88f, 8);
        }
        return b.ToMesh("Belt Frame");
    }

    /// <summary>Chevrons on dark rubber, repeating along u, 64 × 32.</summary>
    public static Texture2D BeltTexture()
    {
        var texture = new Texture2D(64, 32) { Name = "Belt" };
        var rubber = Color.FromHex("2B2D42");
        var mark = Color.FromHex("8D99AE");
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 64; x++)
            {
                int chevron = (x + Math.Abs(y - 16)) % 32;
                texture.SetPixel(x, y, chevron < 7 ? mark : rubber);
            }
        texture.Apply();
        return texture;
    }

    /// <summary>A glowing ball, for the trail's orb and the splash's drop.</summary>
    public static Mesh Ball(float radius) => new MeshBuilder().Sphere(radius, 8, 6).ToMesh("Ball");
}
