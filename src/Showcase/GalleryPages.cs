namespace Barrelborn.Showcase;

/// <summary>
/// Shows one page of the gallery at a time and turns to the next every <see cref="pageSeconds"/>,
/// or at once on a click, Space or the right arrow (the left arrow goes back). A page that would
/// reach past the safe margin or under the title is shrunk to fit (again when the window is resized).
/// </summary>
public sealed class GalleryPages : Behaviour
{
    /// <param name="Turning">Its models turn on the spot, so they are measured at any turn.</param>
    public sealed record Page(SceneObject Root, string Title, string Subtitle, List<GalleryLabels.Caption> Captions, bool Turning = false);

    public readonly List<Page> pages = new();
    public GalleryLabels? labels;
    public float pageSeconds = 10f;

    private int current = -1;
    private float shownFor;
    private (int Width, int Height) fittedFor;

    public int Current => current;

    protected override void Start() => Show(0);

    protected override void Update()
    {
        shownFor += Time.DeltaTime;
        if (Input.PointerReleased || Input.KeyPressed(Key.Space) || Input.KeyPressed(Key.Right) || shownFor >= pageSeconds) Show(current + 1);
        else if (Input.KeyPressed(Key.Left)) Show(current - 1);
        else if (fittedFor != (Screen.Width, Screen.Height)) Fit();
    }

    public void Show(int index)
    {
        if (pages.Count == 0) return;
        current = ((index % pages.Count) + pages.Count) % pages.Count;
        shownFor = 0f;
        for (int i = 0; i < pages.Count; i++) pages[i].Root.SetActive(i == current);
        if (labels is null) return;
        labels.title = pages[current].Title;
        labels.subtitle = pages[current].Subtitle;
        labels.captions.Clear();
        labels.captions.AddRange(pages[current].Captions);
        Fit();
    }

    /// <summary>
    /// Centres the shown page in the safe area and shrinks it, if it has to, until its models and
    /// their captions lie inside: under the title, within the margins.
    /// </summary>
    private void Fit()
    {
        fittedFor = (Screen.Width, Screen.Height);
        if (current < 0 || Camera.Main is not { } camera) return;
        var page = pages[current];
        var root = page.Root.Transform;
        root.LocalScale = Vector3.One;
        root.LocalPosition = Vector3.Zero;
        int height = Screen.Height;
        var safe = GalleryFit.SafeArea(Screen.Width, height);
        // Perspective makes moves and shrinks not quite proportional: measure again after each step.
        for (int step = 0; step < 5; step++)
        {
            var content = Content(page, camera);
            if (content.Width <= 0f) return;
            float fit = MathF.Min(1f, MathF.Min(safe.Width / content.Width, safe.Height / content.Height));
            var shift = safe.Center - content.Center;
            if (fit >= 1f && MathF.Abs(shift.X) < 0.5f && MathF.Abs(shift.Y) < 0.5f) break;
            // Window pixels per world unit at the page's depth, along the screen's axes.
            var origin = camera.WorldToScreenPoint(root.Position);
            float perRight = MathF.Abs(camera.WorldToScreenPoint(root.Position + Vector3.UnitX).X - origin.X);
            float perUp = MathF.Abs(camera.WorldToScreenPoint(root.Position + Vector3.UnitY).Y - origin.Y);
            // The camera looks down −Z, so screen right is world −X and screen down is world −Y.
            root.Position += new Vector3(-shift.X / perRight, -shift.Y / perUp, 0f);
            root.LocalScale *= fit < 1f ? fit * 0.995f : 1f;
        }
        labels?.Measure(camera, height, page.Turning);
    }

    /// <summary>The screen rectangle holding the page's models and their caption lines.</summary>
    private static Rect Content(Page page, Camera camera)
    {
        int width = Screen.Width, height = Screen.Height;
        float s = GalleryFit.Scale(width, height);
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var stand in page.Captions.Select(c => c.Target).Distinct())
        {
            var rect = GalleryFit.ScreenRect(stand, camera, height, page.Turning);
            if (rect.Height <= 0f) continue;
            minX = MathF.Min(minX, rect.X);
            maxX = MathF.Max(maxX, rect.XMax);
            minY = MathF.Min(minY, rect.Y);
            maxY = MathF.Max(maxY, rect.YMax + GalleryLabels.LinesHeight(page.Captions, stand) * s);
        }
        // A name wider than its model must stay inside the margins too.
        foreach (var caption in page.Captions)
        {
            float x = camera.WorldToScreenPoint(caption.Target.Position).X, half = GalleryLabels.WidthOf(caption, s) * 0.5f;
            minX = MathF.Min(minX, x - half);
            maxX = MathF.Max(maxX, x + half);
        }
        return minX <= maxX ? new Rect(minX, minY, maxX - minX, maxY - minY) : default;
    }
}
