namespace Barrelborn.Showcase;

/// <summary>
/// Shows one page of the gallery at a time and turns to the next every <see cref="pageSeconds"/>,
/// or at once on a click, Space or the right arrow (the left arrow goes back).
/// </summary>
public sealed class GalleryPages : Behaviour
{
    public sealed record Page(SceneObject Root, string Title, string Subtitle, List<GalleryLabels.Caption> Captions);

    public readonly List<Page> pages = new();
    public GalleryLabels? labels;
    public float pageSeconds = 10f;

    private int current = -1;
    private float shownFor;

    public int Current => current;

    protected override void Start() => Show(0);

    protected override void Update()
    {
        shownFor += Time.DeltaTime;
        if (Input.PointerReleased || Input.KeyPressed(Key.Space) || Input.KeyPressed(Key.Right) || shownFor >= pageSeconds) Show(current + 1);
        else if (Input.KeyPressed(Key.Left)) Show(current - 1);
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
    }
}
