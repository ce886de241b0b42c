using System.Numerics;
using Engine;
using Norvane.Common.Scripts;

namespace Norvane.Game.Common.Scripts;

/// <summary>
/// Name tags over a scene's characters: character 0 is the player, dressed in the player's skin, the
/// others get random names and flags.
/// </summary>
public sealed class CharacterTags : Behaviour
{
    public const int PLAYER_ID = 0;
    /// <summary>Height of the name tag above a character's feet.</summary>
    public const float TAG_HEIGHT = 2.15f;

    public List<Transform> characters = [];
    public Camera? worldCamera;
    public HUDController? hud;
    public SkinAssignHelper? playerSkin;

    protected override void Start()
    {
        if (playerSkin != null) this.DressInUserSkin(() => playerSkin);
        if (hud == null || worldCamera == null)
        {
            Log.Error("[CharacterTags.Start] hud 또는 camera 가 설정되지 않았습니다.");
            return;
        }
        var names = characters.Select(_ => NicknameUtil.GetRandomNickname()).ToList();
        hud.Init(worldCamera, names, TagAnchor, FlagPainter.RandomFlag);
        hud.GetHUD(PLAYER_ID)?.SetToUser();
    }

    private Vector3 TagAnchor(int id) =>
        id >= 0 && id < characters.Count && characters[id] is { IsDestroyed: false } t ? t.position + new Vector3(0f, TAG_HEIGHT, 0f) : Vector3.Zero;
}
