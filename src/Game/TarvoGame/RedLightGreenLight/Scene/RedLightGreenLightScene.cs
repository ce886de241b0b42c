/*
 * Builds the game's whole object tree in code and wires it by hand. Build first makes the parts
 * that stand alone, such as the camera, field, doll, guns and HUD, and keeps the references in
 * locals. It then assigns them to the stage's fields, and hands the stage to the scene main,
 * autoplay and pause menu, so a part must be built before whatever receives it.
 */
using System.Numerics;
using Engine;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using Norvane.Game.Scripts.UI;
using TarvoGame.RedLightGreenLight.SceneObject;
using TarvoGame.RedLightGreenLight.SceneUI;
using L = TarvoGame.RedLightGreenLight.RLGL_FieldLayout;

namespace TarvoGame.RedLightGreenLight;

/// <summary>
/// The Red Light Green Light scene: the field with its walls, guns and background, the doll by its tree,
/// the crowd's root, the camera poses, the screen layer and name tags, the stage and the scene's entry.
/// </summary>
public sealed class RedLightGreenLightScene : SceneDefinition
{
    public const string SCENE_NAME = "RedLightGreenLightScene";

    /// <summary>The scene holds the head-turning doll; tests may ask for the animated one instead.</summary>
    public static bool UseAnimatedBoss;

    private static readonly Color FinishRed = Color.Hex("#E5323B");
    private static readonly Color FinishGreen = Color.Hex("#2FB673");

    public override void Build(Scene scene)
    {
        // RLGL_Character.Awake looks up the finish line's layer once and keeps it for its trigger
        // test, so the layers must be defined before a character wakes.
        GameLayers.Define();
        RLGL_CharacterTemplate.Register();

        var camera = BuildCamera();
        BuildSun();
        RLGL_FieldModels.BuildGround();
        RLGL_FieldModels.BuildTree();
        RLGL_BackgroundModels.Build(new GameObject("Background").transform);
        // The flag is read only here, so it must be set before the scene is built. Both kinds
        // reach the stage as RLGL_BossBase, but only the turning head passes through orange, the
        // light on which smart contestants stop.
        RLGL_BossBase boss = UseAnimatedBoss ? RLGL_DollModels.BuildAnimated(L.DollPosition) : RLGL_DollModels.BuildTurningHead(L.DollPosition);
        // The line is built wearing this red instance, and the stage receives the same instance
        // along with the green one and the renderer.
        var red = new Material(FinishRed, "FinishRed") { emission = FinishRed * 0.25f };
        var green = new Material(FinishGreen, "FinishGreen") { emission = FinishGreen * 0.25f };
        var finishLine = RLGL_FieldModels.BuildFinishLine(red);
        var gunRoot = new GameObject("MachineGuns").transform;
        // The layout's position list sets the number of guns. The kind changes every two entries:
        // 0 and 1 are built with secondKind false, 2 and 3 with true, 4 and 5 with false again.
        var guns = new RLGL_MachineGunBase[L.GunPositions.Length];
        // Posts alternate between the two kinds: lit beacons on one, turning laser guns on the next.
        for (var i = 0; i < guns.Length; i++) guns[i] = RLGL_GunModels.Build(gunRoot, L.GunPositions[i], secondKind: i % 4 >= 2);

        var characterRoot = new GameObject("Characters").transform;
        var poses = RLGL_CameraPoses.Build();
        var ui = RLGL_SceneUIBuilder.Build();
        var hud = HUDBuilder.Build();
        // Takes the HUD's transform, so the HUD has to exist first.
        var stopIndicator = RLGL_SceneUIBuilder.BuildStopIndicator(hud.transform);
        var hits = ImpactEffects.BuildHits("RLGL_HitEffects");
        var blood = ImpactEffects.BuildBlood("RLGL_BloodEffects");

        var stage = new GameObject("RLGL_Stage").AddComponent<RLGL_Stage>(s =>
        {
            s._boss = boss;
            s._finishLineRenderer = finishLine;
            s._matFinishLine_Red = red;
            s._matFinishLine_Green = green;
            s._characterRoot = characterRoot;
            s._machineGuns = guns;
            s._hitEffects = hits;
            s._bloodEffects = blood;
            s._stopIndicator = stopIndicator;
            s._hudController = hud;
            s._gameSettings = RLGL_Levels.Build();
            s._camera = camera;
        });
        new GameObject("RLGL_SceneMain").AddComponent<RLGL_SceneMain>(m =>
        {
            m._stage = stage;
            m._sceneUI = ui;
            m._cameraProperties = poses;
        });
        ui.gameObject.AddComponent<RLGL_Autoplay>(a =>
        {
            a.stage = stage;
            a.sceneUI = ui;
        });
        // Passed as functions rather than values, so the menu gets the stage's state at the moment
        // it asks, not the state at build time.
        PauseMenuBuilder.Build(() => stage.IsPausable, () => stage.IsInPlay);
    }

    private static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        // Starts the camera at the opening pose, so the view is right before any camera move has
        // run.
        go.transform.SetPositionAndRotation(RLGL_CameraPoses.OpeningPosition, RLGL_CameraPoses.OpeningRotation);
        return go.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 52f;
            c.backgroundColor = Color.Hex("#A9DDF3");
            c.farClipPlane = 220f;
        });
    }

    private static void BuildSun()
    {
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => l.intensity = 1.1f);
        sun.transform.rotation = EulerMath.Euler(50f, -30f, 0f);
    }
}
