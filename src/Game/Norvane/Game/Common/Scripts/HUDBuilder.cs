using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI;
using Norvane.UI.Style;

namespace Norvane.Game.Common.Scripts;

/// <summary>
/// Builds the name-tag layer of a game scene: its own canvas under the scene's screen, a root over the
/// whole canvas that notices size changes, a hidden template tag and the <see cref="HUDController"/>.
/// </summary>
public static class HUDBuilder
{
    /// <summary>The tags' canvas is laid out for a smaller reference than the screens, so tag text stays readable on a phone.</summary>
    public static readonly Vector2 ReferenceResolution = new(720, 1280);

    public const float NameFontSize = 22f;
    public static readonly Vector2 FlagSize = new(30f, 20f);
    private static readonly Color Backing = new(0.06f, 0.07f, 0.1f, 0.55f);

    public static HUDController Build(string name = "HUD")
    {
        var canvas = DefaultControls.CreateCanvas(name, SortingOrders.NameTags, 0.5f);
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.referenceResolution = ReferenceResolution;

        var root = DefaultControls.CreateStretched("Tags", canvas.transform);
        var checker = root.gameObject.AddComponent<HUDDemensionsChecker>();
        var template = Template(root);
        var controller = canvas.gameObject.AddComponent<HUDController>(c =>
        {
            c._canvasScaler = scaler;
            c._demensionChecker = checker;
            c._hudRoot = root;
            c._hudOrg = template;
        });
        canvas.gameObject.AddComponent<HUDDepthSorter>(s => s.controller = controller);
        return controller;
    }

    private static HUD Template(RectTransform root)
    {
        // Anchored at the root's bottom-left: the anchored position is a point of the canvas. The pivot at
        // the bottom centre sets the tag just above the point it follows.
        var self = DefaultControls.CreateRect("Tag", root, Vector2.Zero, HUD._hidingPos, new Vector2(10, 10));
        self.pivot = new Vector2(0.5f, 0f);

        var align = DefaultControls.CreateRect("Align", self, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(10, 10));
        align.pivot = new Vector2(0.5f, 0f);
        var back = align.gameObject.AddComponent<Image>(i =>
        {
            i.color = Backing;
            i.cornerRadius = 14;
            i.raycastTarget = false;
        });
        align.gameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.padding = new RectOffset(10, 12, 4, 4);
            g.spacing = 7;
            g.childAlignment = TextAnchor.MiddleCenter;
            g.childControlWidth = true;
            g.childControlHeight = true;
            g.childForceExpandWidth = false;
            g.childForceExpandHeight = false;
        });
        align.gameObject.AddComponent<ContentSizeFitter>(f =>
        {
            f.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
            f.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        });

        var flagRect = DefaultControls.CreateRect("Flag", align, UIParts.Centre, Vector2.Zero, FlagSize);
        var flag = flagRect.gameObject.AddComponent<Image>(i =>
        {
            i.preserveAspect = true;
            i.raycastTarget = false;
        });
        flagRect.gameObject.AddComponent<LayoutElement>(e =>
        {
            e.preferredWidth = FlagSize.X;
            e.preferredHeight = FlagSize.Y;
        });

        var nameRect = DefaultControls.CreateRect("Name", align, UIParts.Centre, Vector2.Zero, new Vector2(10, 10));
        var label = nameRect.gameObject.AddComponent<Text>(t =>
        {
            t.fontSize = NameFontSize;
            t.fontStyle = FontStyle.Bold;
            t.color = Color.White;
            t.alignment = TextAnchor.MiddleCenter;
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
            t.supportRichText = false;
            t.maxWidth = HUD.NAME_MAX_WIDTH;
            t.raycastTarget = false;
        });

        return self.gameObject.AddComponent<HUD>(h =>
        {
            h.RTF_Self = self;
            h.RTF_Align = align;
            h.TXT_Name = label;
            h.IMG_Flag = flag;
            h.IMG_Back = back;
        });
    }
}
