/*
 * Shows the shop's skins a page at a time, each cell combining a 3D card, a dressed figure and a
 * canvas part. Start loads and orders the skins, requests their thumbnails, connects the buttons
 * and opens the first page to show. Buttons and keys lead to ShowPage, which destroys the old
 * page's objects and calls BuildCell for each skin on the new one, or to Turn, which rotates the
 * figures in place. LateUpdate keeps the figures over their cells, using the same FigureSpot that
 * placed them.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Norvane.Statics;

namespace Dev.Gallery;

/// <summary>
/// The pages of the skin gallery: for each skin of the shop a card with the figure wearing it (head
/// items on the starter body), its shop thumbnail, name, tab and price.
/// </summary>
public sealed class SkinGallery : Behaviour
{
    private const float TurnSeconds = 0.6f;
    private const float FrontYaw = -30f;
    private const float CardDepth = -1.5f;
    private const float CardGap = 0.16f;

    public Camera? camera;
    public Transform? canvas;
    public Text? pageText;
    public Button? previousButton;
    public Button? nextButton;
    public Button? turnButton;

    private readonly List<Skin> _skins = new();
    /// <summary>
    /// Holds the card, the figure and the canvas part of each cell, so clearing a page removes all
    /// three.
    /// </summary>
    private readonly List<GameObject> _pageObjects = new();
    /// <summary>
    /// The slot counts from 0 within the page; the skin's index is page * PerPage + slot, so this
    /// list is valid only for the current _page.
    /// </summary>
    private readonly List<(HumanoidRig rig, int slot)> _figures = new();
    private Skin? _starterBody;
    private int _page;
    private bool _backs;

    /// <summary>
    /// Rounds up: with 6 to a page, 13 skins give (13 + 5) / 6 = 3 pages. The minimum of 1 keeps
    /// the remainder in ShowPage from dividing by zero when there are no skins.
    /// </summary>
    public int PageCount => Math.Max(1, (_skins.Count + SkinGalleryLayout.PerPage - 1) / SkinGalleryLayout.PerPage);
    public int Page => _page;
    public IReadOnlyList<Skin> Skins => _skins;

    /// <summary>The figures of the page shown, with the skin each shows.</summary>
    public IEnumerable<(HumanoidRig rig, Skin skin)> Figures =>
        _figures.Select(f => (f.rig, _skins[_page * SkinGalleryLayout.PerPage + f.slot]));

    protected override void Start()
    {
        SkinGalleryData.EnsureLoaded();
        _skins.AddRange(SkinGalleryData.ShopSkins());
        // The list is already in shop order, so this is the first body skin of the shop, or null
        // if there is none.
        _starterBody = _skins.FirstOrDefault(s => s.TapType == Skin.ETapType.SKIN);
        // Every thumbnail at once: their studios draw together in the first frame.
        foreach (var skin in _skins) SkinResourceManager.Instance.GetThumbnail(skin);

        previousButton?.onClick.AddListener(() => ShowPage(_page - 1));
        nextButton?.onClick.AddListener(() => ShowPage(_page + 1));
        turnButton?.onClick.AddListener(Turn);

        var (page, backs) = SkinGalleryData.StartPage(Environment.GetEnvironmentVariable(SkinGalleryScene.PageVariable));
        // Must be set before ShowPage, because BuildCell takes each new figure's rotation from it.
        _backs = backs;
        ShowPage(page);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.PageDown)) ShowPage(_page + 1);
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.PageUp)) ShowPage(_page - 1);
        if (Input.GetKeyDown(KeyCode.B)) Turn();
    }

    protected override void LateUpdate()
    {
        // Follows the cells when the window changes shape.
        if (camera == null) return;
        foreach (var (rig, slot) in _figures) rig.transform.position = FigureSpot(slot);
    }

    /// <summary>Shows a page (wrapping round at either end).</summary>
    public void ShowPage(int page)
    {
        // C# remainders keep the sign, hence the second step: with 3 pages, -1 gives -1, then 2,
        // the last page, while 3 gives 0.
        _page = ((page % PageCount) + PageCount) % PageCount;
        foreach (var go in _pageObjects) Destroy(go);
        _pageObjects.Clear();
        // Cleared along with the objects so that LateUpdate and Turn do not touch figures of the
        // old page.
        _figures.Clear();

        var first = _page * SkinGalleryLayout.PerPage;
        for (var slot = 0; slot < SkinGalleryLayout.PerPage && first + slot < _skins.Count; slot++)
            BuildCell(_skins[first + slot], slot);
        var last = Math.Min(_skins.Count, first + SkinGalleryLayout.PerPage);
        if (pageText != null) pageText.text = $"Page {_page + 1} / {PageCount}  ·  {_skins.Count} skins, showing {first + 1}–{last}";
    }

    /// <summary>Turns every figure round to show its back, or its front again.</summary>
    public void Turn()
    {
        _backs = !_backs;
        // _backs is flipped first, so Facing already gives the new target.
        foreach (var (rig, _) in _figures) rig.transform.TweenRotation(Facing(), TurnSeconds).WithEase(EaseType.CubicInOut);
    }

    private void BuildCell(Skin skin, int slot)
    {
        // Without a camera or canvas the page stays empty; this also guarantees the camera that
        // FigureSpot relies on.
        if (camera == null || canvas == null) return;
        var cell = SkinGalleryLayout.Cell(slot);

        var card = new GameObject($"Card {skin.key}");
        // Two opposite corners of the cell are projected to the card's depth, giving its centre
        // and size in world units. World X may run against screen X, so only the width is made
        // absolute below. CardGap trims 0.08 from each side.
        var low = SkinGalleryLayout.World(camera, new Vector2(cell.x, cell.y), CardDepth);
        var high = SkinGalleryLayout.World(camera, new Vector2(cell.xMax, cell.yMax), CardDepth);
        var size = high - low;
        card.transform.position = (low + high) * 0.5f;
        card.AddComponent<MeshFilter>(f => f.mesh = MeshShapes.Box(new Vector3(MathF.Abs(size.X) - CardGap, size.Y - CardGap, 0.05f), "GalleryCard"));
        card.AddComponent<MeshRenderer>(r => r.material = new Material(SkinGalleryScene.Card, "GalleryCard") { unlit = true });
        _pageObjects.Add(card);

        var rig = HumanoidRig.Build(null, null, $"Figure {skin.key}");
        rig.transform.position = FigureSpot(slot);
        rig.transform.rotation = Facing();
        // The offset differs per slot so that neighbouring figures do not idle in step.
        rig.animator.Play(HumanoidClips.Idle, slot * 0.17f);
        // Read from the figure's own height, so the position must be set first.
        if (rig.shadow != null) rig.shadow.groundHeight = rig.transform.position.Y;
        var helper = SkinAssignHelper.AddTo(rig);
        var settings = SkinSettings.Instance;
        // The starter body goes on before the head item, so that a head item is not shown on an
        // undressed figure.
        if (skin.TapType == Skin.ETapType.HEAD && _starterBody != null) settings?.AssignSkin(_starterBody, helper);
        settings?.AssignSkin(skin, helper);
        _pageObjects.Add(rig.gameObject);
        _figures.Add((rig, slot));

        _pageObjects.Add(SkinGalleryCell.Build(canvas, cell, skin, SkinResourceManager.Instance.GetThumbnail(skin)).gameObject);
    }

    /// <summary>Where a cell's figure stands: a third of the way across, feet near the bottom.</summary>
    private Vector3 FigureSpot(int slot)
    {
        // The spot is 28% across and 7% up the cell: a cell from x = 0.5 with width 0.5 gives
        // 0.64. The right side is left to the thumbnail and text.
        var cell = SkinGalleryLayout.Cell(slot);
        return SkinGalleryLayout.World(camera!, new Vector2(cell.x + cell.width * 0.28f, cell.y + cell.height * 0.07f));
    }

    /// <summary>
    /// Fronts face -30 degrees and backs 150, exactly half a turn apart.
    /// </summary>
    private Quaternion Facing() => EulerMath.Euler(0f, _backs ? 180f + FrontYaw : FrontYaw, 0f);
}
