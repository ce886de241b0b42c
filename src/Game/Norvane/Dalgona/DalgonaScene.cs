/*
 * Builds the scene's object graph in code and wires it up by plain field assignment. Order
 * matters: the needle takes its gauge from the UI, and the manager, made near the end, takes
 * references to most of what came before. Shared values such as the candy centre and TIP_REACH go
 * to each builder that needs them, so the pieces line up.
 */
using System.Numerics;
using Engine;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using Norvane.Util;

namespace Norvane.Dalgona;

/// <summary>
/// The candy game's scene: the hall with the contestants at their tables, the player's table with
/// the tin and the four boxes, one candy per shape (only the level's shows), the needle, the guard,
/// the director, the screen and name tags, and the manager that ties them together.
/// </summary>
public sealed class DalgonaScene : SceneDefinition
{
    public const string SCENE_NAME = "DalgonaGame";
    /// <summary>How far ahead of the needle's pivot its tip reaches, in candy units.</summary>
    public const float TIP_REACH = 2f;
    /// <summary>
    /// In candy units as well, since the tip sits under a root scaled by CandyUnit; in the world
    /// the radius is 0.06 times that unit.
    /// </summary>
    public const float TIP_RADIUS = 0.06f;

    private static readonly Material Cover = new(Color.Hex("#D6DAE0"), "TinCover");

    public override void Build(Scene scene)
    {
        RenderSettings.ambientLight = Color.Hex("#8C8A94");
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => l.intensity = 1.05f);
        sun.transform.rotation = EulerMath.Euler(58f, -25f, 0f);

        DalgonaModels.BuildHall();
        var (playerTable, chair) = DalgonaModels.BuildPlace("PlayerPlace", DalgonaModels.PlayerSeat, 0f, withTin: false);
        // CandyCentre is a world position, so it is converted, at table height, to the local space
        // of the table that the tin is built on.
        DalgonaModels.BuildTin(playerTable, playerTable.InverseTransformPoint(new Vector3(DalgonaModels.CandyCentre.X, DalgonaModels.TableHeight, DalgonaModels.CandyCentre.Z)));

        var director = new GameObject("Director").transform;
        var cameraGo = new GameObject(DalgonaDirector.CAMERA, director) { tag = "MainCamera" };
        cameraGo.transform.SetPositionAndRotation(DalgonaDirector.TitleView.at, DalgonaDirector.LookAt(DalgonaDirector.TitleView));
        var camera = cameraGo.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 58f;
            c.nearClipPlane = 0.05f;
            c.farClipPlane = 60f;
            c.backgroundColor = Color.Hex("#9FD3C7");
        });
        var boxes = new GameObject?[4];
        for (var i = 0; i < 4; i++) boxes[i] = DalgonaModels.BuildBox(director, i, DalgonaDirector.BoxPosition(i)).gameObject;
        var cover = ModelParts.Solid(DalgonaDirector.COVER, MeshShapes.Cylinder(DalgonaModels.TinRadius + 0.004f, 0.02f, 40), Cover, DalgonaDirector.CoverOn + new Vector3(0f, 0.01f, 0f), director);
        cover.transform.localPosition = DalgonaDirector.CoverOn;

        var player = DalgonaCharacters.Player(DalgonaModels.PlayerSeat);
        var skin = SkinAssignHelper.AddTo(player);
        var contestants = DalgonaCharacters.Contestants();
        var (guard, baton) = DalgonaCharacters.Guard(director);
        var animator = DalgonaDirector.Build(director, boxes);

        // Both arrays are indexed by shape number, so outlines[s] and candies[s] must stay the
        // same shape. The candies are all built at the same centre.
        var outlines = new CandyOutline?[DalgonaOutlines.Count];
        var candies = new GameObject?[DalgonaOutlines.Count];
        for (var s = 0; s < DalgonaOutlines.Count; s++)
        {
            var built = CandyBuilder.Build(s, DalgonaModels.CandyCentre);
            outlines[s] = built.Outline;
            candies[s] = built.Candy;
        }

        var ui = UIControllerBuilder.Build();
        var needle = BuildNeedle(ui);
        var hud = HUDBuilder.Build();

        // GameManager.Update plays this while the needle moves and stops it otherwise, hence a
        // loop that does not start by itself.
        var scratch = new GameObject("ScratchSound").AddComponent<AudioSource>(a =>
        {
            a.loop = true;
            a.playOnAwake = false;
            a.volume = 0.8f;
            a.clip = Resources.Load<AudioClip>(Norvane.Sounds.SoundBank.PathOf(SoundName.CANDY_SCRATCH, false));
        });

        var selector = new GameObject("DalgonaController").AddComponent<DalgonaController>(d =>
        {
            d._objs = outlines;
            d._dalgona = candies;
            d._needle = needle;
            d._tipLead = TIP_REACH;
        });

        // The manager's Start calls Init on the controller, needle and UI given here, so they must
        // be set before it runs. The order of the contestants decides their name tags: tag 0 is
        // the player, tag 1 is contestants[0].
        var manager = new GameObject("GameManager").AddComponent<GameManager>(m =>
        {
            m._dalgonaCon = selector;
            m._needle = needle;
            m._ui = ui.UI;
            m._scratchSource = scratch;
            m._animator = animator;
            m._playerAni = player.animator;
            m._npcAni = guard.animator;
            m._cam = camera;
            m._timerTxt = ui.Timer;
            m._npcSword = baton;
            m._chair = chair;
            m._skinAssignHelper = skin;
            m._tutorial = ui.Tutorial;
            m._hudController = hud;
            m._userCharacterTf = player.transform;
            m._npcTfs = contestants;
        });
        ui.UI.gameObject.AddComponent<DalgonaAutoplay>(a => a.manager = manager);
        Norvane.Game.Scripts.UI.PauseMenuBuilder.Build(() => manager.IsPausable, () => manager.IsInPlay);
    }

    /// <summary>
    /// Root, pivot and tip are nested: the root carries the candy scale, the pivot takes the tilt,
    /// wobble and lift, and the tip rides on it. The needle's LIFT of 0.3 is thus 0.3 candy units.
    /// </summary>
    private static NeedleController BuildNeedle(UIControllerBuilder.Built ui)
    {
        var root = new GameObject("Needle");
        root.transform.localScale = Vector3.One * CandyBuilder.CandyUnit;
        var pivot = ModelParts.Pivot("Pivot", root.transform, Vector3.Zero);
        var tipAt = DalgonaModels.BuildNeedle(pivot, TIP_REACH);
        var tip = ModelParts.Pivot("Tip", pivot, tipAt);
        var needle = root.AddComponent<NeedleController>(n =>
        {
            n._pivot = pivot;
            n._gaugeCanvas = ui.NeedleGauge;
            n._gaugeFill = ui.NeedleGaugeFill;
        });
        tip.gameObject.AddComponent<SphereCollider>(c =>
        {
            c.radius = TIP_RADIUS;
            c.isTrigger = true;
        });
        // Kinematic, so the tip goes where the pivot carries it and physics does not move it,
        // while its trigger still reports contacts to the NeedleTip on the same object.
        tip.gameObject.AddComponent<Rigidbody>(r => r.isKinematic = true);
        tip.gameObject.AddComponent<NeedleTip>(t => t.needle = needle);
        // The gauge follows the root, not the tip, so it does not shake with the wobble.
        ui.NeedleGaugeFollower.target = root.transform;
        return needle;
    }
}
