using System.Numerics;
using Engine;
using Norvane.Game.Common.Scripts;

namespace Norvane.TarvoRun;

/// <summary>
/// A sign over each breakable wall ahead saying the power it takes: "SMASH 30" in green when the runner has
/// it, "NEED 30" in red when not. Signs show only for walls coming up, and go when a wall breaks.
/// </summary>
public sealed class WallSigns : Behaviour
{
    public const float SHOW_WITHIN = 38f;
    public const float HEIGHT = 3.1f;
    public static readonly Color Enough = Color.Hex("#5CFF6A");
    public static readonly Color Short = Color.Hex("#FF4A4A");

    private readonly List<(Trap_Wall wall, WorldText sign)> _signs = [];
    // Both texts of each sign, made again only when its wall's power changes: signs are checked every frame.
    private readonly List<(int hp, string smash, string need)> _texts = [];

    /// <summary>Puts a sign on the layer over each of the walls.</summary>
    public void Attach(WorldTextLayer layer, IEnumerable<Trap_Wall> walls)
    {
        foreach (var wall in walls)
        {
            var texts = Texts(wall.conditionHp);
            _signs.Add((wall, layer.Create("WallSign", 40f).Place(wall.transform.position + new Vector3(0f, HEIGHT, 0f)).Prepare(texts.Item2)));
            _texts.Add(texts);
        }
    }

    /// <summary>The sign of a wall, for whoever wants to read it.</summary>
    public WorldText? SignOf(Trap_Wall wall) => _signs.Find(s => s.wall == wall).sign;

    protected override void LateUpdate()
    {
        var player = GameManager.Player;
        if (player == null) return;
        var z = player.transform.position.Z;
        for (var i = 0; i < _signs.Count; i++)
        {
            var (wall, sign) = _signs[i];
            var ahead = wall.transform.position.Z - z;
            var show = !wall.IsDestroyed && !wall.IsBroken && ahead > 0.5f && ahead < SHOW_WITHIN
                && GameManager.state is GameManager.State.READY or GameManager.State.PLAY or GameManager.State.CONTINUE;
            if (!show)
            {
                if (sign.gameObject.activeSelf) sign.Hide();
                continue;
            }
            var enough = player.Power >= wall.conditionHp;
            if (_texts[i].hp != wall.conditionHp) _texts[i] = Texts(wall.conditionHp);
            var text = enough ? _texts[i].smash : _texts[i].need;
            if (!sign.gameObject.activeSelf || sign.text != text) sign.Show(text, enough ? Enough : Short);
        }
    }

    private static (int, string, string) Texts(int hp) => (hp, "SMASH " + hp, "NEED " + hp);
}
