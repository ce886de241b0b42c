using Engine;
using Norvane.Core;
using R3;

/// <summary>
/// How a game scene keeps the player's character in the player's current selection: its manager
/// calls <see cref="DressInUserSkin"/> when the scene starts.
/// </summary>
public static class UserSkinDressing
{
    /// <summary>
    /// Dresses the character now and again on every skin change, for as long as
    /// <paramref name="manager"/> lives. <paramref name="character"/> is asked each time, so a
    /// character made later is dressed too.
    /// </summary>
    public static void DressInUserSkin(this Behaviour manager, Func<SkinAssignHelper?> character)
    {
        void Dress() => SkinSettings.Instance?.AssignSkinToUserSkin(character());

        UserDataUtil.OnChangeSkin.Subscribe(_ => Dress()).AddTo(manager);
        Dress();
    }
}
