/*
 * Runs scene starts, skin changes and scene changes to check that a character wears the user's
 * chosen body and head item. Each test builds a scene through _world.Host, where Manager hands
 * DressInUserSkin a delegate for its player. It then changes the choice with
 * UserDataUtil.SelectSkin and reads the mesh and head names back from the helper. User is static,
 * so the constructor initialises it again for each test, after the field initialiser has built the
 * world.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Core;

namespace Game.Tests.Skins;

public sealed class UserSkinDressingTests : IDisposable
{
    private readonly SceneWorld _world = new(builtInSheets: true);

    public UserSkinDressingTests() => User.Init();

    public void Dispose() => _world.Dispose();

    /// <summary>A game scene's manager, dressing its player the way every game scene does.</summary>
    private sealed class Manager : Behaviour
    {
        public SkinAssignHelper? player;

        /// <summary>
        /// The delegate reads the field whenever it is called, so a player assigned after Start is
        /// found at the next change.
        /// </summary>
        protected override void Start() => this.DressInUserSkin(() => player);
    }

    private static string? Body(SkinAssignHelper helper) => helper._skinnedMeshRenderer!.sharedMesh?.name;

    [Fact]
    public void The_player_is_dressed_when_the_scene_starts_and_on_every_change_until_the_scene_ends()
    {
        User.Skin = 4;
        User.Item = 22;
        SkinAssignHelper? player = null;
        _world.Host.LoadNew("Game", _ =>
        {
            player = SceneWorld.Character().helper;
            new GameObject("Manager").AddComponent<Manager>(m => m.player = player);
        });
        // Kept across the scene change, so the test can see whether anything still dresses it.
        GameObject.DontDestroyOnLoad(player!.gameObject);
        _world.Host.Step();

        Assert.Equal("4", Body(player));
        Assert.Equal("Head_Cap", player.head?.name);

        // Skin 10 changes the body and 25 the head item, so neither choice may undo the other.
        UserDataUtil.SelectSkin(SceneWorld.Skin(10));
        UserDataUtil.SelectSkin(SceneWorld.Skin(25));
        Assert.Equal("10", Body(player));
        Assert.Equal("Head_BunnyEars", player.head?.name);

        // This ends the Manager's scene while the player lives on. The later choices must reach
        // User but no longer the character.
        _world.Host.Load(SceneWorld.SceneName);
        _world.Host.Step();
        UserDataUtil.SelectSkin(SceneWorld.Skin(2));
        UserDataUtil.SelectSkin(SceneWorld.Skin(21));

        Assert.Equal("10", Body(player));
        Assert.Equal("Head_BunnyEars", player.head?.name);
        Assert.Equal((2, 21), (User.Skin, User.Item));
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void A_player_made_after_the_scene_started_is_dressed_at_the_next_change()
    {
        User.Skin = 1;
        SkinAssignHelper? player = null;
        _world.Host.LoadNew("Game", _ => new GameObject("Manager").AddComponent<Manager>(m => m.player = null));
        _world.Host.Step();
        var manager = GameObject.FindObjectOfType<Manager>()!;
        // Nothing to dress yet: the missing character is reported, nothing breaks.
        Assert.Contains("[SkinSettings.AssignSkin] helper 파라메터가 잘못되었습니다.", _world.Errors);

        player = SceneWorld.Character().helper;
        manager.player = player;
        UserDataUtil.SelectSkin(SceneWorld.Skin(9));

        Assert.Equal("9", Body(player));
    }
}
