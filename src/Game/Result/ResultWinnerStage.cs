/*
 * Builds the camera and the winner's 3D set in code and returns the pieces ResultScene passes to
 * the Result component. Build makes the camera first, then a stage root holding the light, the
 * character and a nested background root; Solid and Confetti fill that background. Because of this
 * nesting, hiding the background leaves the character visible, while hiding the stage hides both.
 */
using System.Numerics;
using Engine;
using Norvane.UI.Style;
using Norvane.Util;

/// <summary>
/// The 3D part of the result scene: the camera every view is drawn over, and for the round's end the
/// winner standing on a podium under falling confetti.
/// </summary>
public static class ResultWinnerStage
{
    /// <summary>What was built: the winner's root (the character and its light), the podium and confetti, and the character.</summary>
    public readonly record struct Parts(GameObject stage, GameObject background, HumanoidRig rig, SkinAssignHelper skin);

    private static readonly Color[] ConfettiColours = [Palette.Gold, Palette.Accent, Palette.Positive, Palette.Title];

    public static Parts Build()
    {
        // Kept outside the stage root, so the camera goes on rendering when the winner stage is
        // switched off for the other views.
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 30f;
            c.backgroundColor = Palette.LobbyBackdrop;
        });
        cam.transform.position = new Vector3(0f, 2.6f, 12.4f);
        cam.transform.LookAt(new Vector3(0f, 0.95f, 0f));

        var stage = new GameObject("Winner Stage");
        var sun = new GameObject("Sun", stage.transform);
        sun.AddComponent<Light>(l => l.intensity = 1.15f);
        sun.transform.rotation = EulerMath.Euler(40f, 160f, 0f);

        // The character faces +Z, towards the camera.
        var rig = HumanoidRig.Build(stage.transform, HumanoidColors.Default, "Winner");
        rig.transform.rotation = EulerMath.Euler(0f, 12f, 0f);
        // Zero is the height of the podium's top face, so the shadow lies where the character
        // stands. A rig may come without a shadow, hence the check.
        if (rig.shadow != null) rig.shadow.groundHeight = 0f;
        var skin = SkinAssignHelper.AddTo(rig);

        var background = new GameObject("Winner Background", stage.transform);
        // The three cylinders stack without gaps, each centre sitting half a height below its top.
        // The podium spans 0 to -0.5, the step -0.5 to -0.8 and the floor -0.8 to -0.9, so
        // changing one height means moving the pieces beneath it.
        Solid(background.transform, "Podium", MeshShapes.Cylinder(0.9f, 0.5f, 40), RewardArt.Shade(Palette.Gold, 0.9f), new Vector3(0f, -0.25f, 0f));
        Solid(background.transform, "Podium Step", MeshShapes.Cylinder(1.25f, 0.3f, 40), Palette.PanelRaised, new Vector3(0f, -0.65f, 0f));
        Solid(background.transform, "Floor", MeshShapes.Cylinder(4f, 0.1f, 48), Palette.Panel, new Vector3(0f, -0.85f, 0f));
        Confetti(background.transform);
        return new Parts(stage, background, rig, skin);
    }

    private static void Solid(Transform parent, string name, Mesh mesh, Color color, Vector3 position) =>
        ModelParts.Solid(name, mesh, new Material(color, name), position, parent);

    private static void Confetti(Transform parent)
    {
        var go = new GameObject("Confetti", parent);
        // About where the top of the picture crosses z = 0, taking the 30 degree view as vertical:
        // 2.6 + 12.4 × tan 7.4° is roughly 4.2. Pieces therefore enter from the upper edge.
        go.transform.localPosition = new Vector3(0f, 4.2f, 0f);
        go.AddComponent<ParticleSystem>(p =>
        {
            p.shape = ParticleShape.Box(new Vector3(6f, 0.2f, 2f));
            // At 40 a second and a mean life of 4.25 seconds, about 170 pieces are in the air once
            // the flow settles. The burst of 80 at time zero covers the start, before the steady
            // rate has built up.
            p.rateOverTime = 40f;
            p.startSpeed = new FloatRange(0.2f, 0.8f);
            p.startLifetime = new FloatRange(3.5f, 5f);
            p.startSize = new FloatRange(0.07f, 0.13f);
            p.startRotation = new FloatRange(0f, 360f);
            p.startColor = new ColorRange(ConfettiColours[0], ConfettiColours[1]);
            p.gravityModifier = 0.12f;
            p.drag = 0.4f;
            p.simulationSpace = ParticleSpace.World;
            p.bursts = [new ParticleBurst(0f, 80)];
        });
    }
}
