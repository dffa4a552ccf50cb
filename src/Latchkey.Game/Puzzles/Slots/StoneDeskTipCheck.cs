using Latchkey.Game.World.Checks;

namespace Latchkey.Game.Puzzles.Slots;

/// <summary>Node check over the ladder slots: passes while every piece placed so far is the one its slot expects.</summary>
public sealed class StoneDeskTipCheck : Component, INodeCompletionCheck
{
    public companinladercontroller? alc;

    /// <summary>Lists, slot by slot, the slot child that shows the expected piece.</summary>
    public ActivationCheck? atc;

    public bool Check()
    {
        if (alc is null || atc is null) return true;
        for (var k = 0; k < alc.temppassword.Count; k++)
        {
            var piece = alc.temppassword[k];
            var placed = k < alc.endpos.Count && piece >= 0 && piece < alc.endpos[k].Object.Children.Count
                && alc.endpos[k].Object.Children[piece].ActiveSelf;
            var expected = k < atc.ActiveGo.Count && atc.ActiveGo[k].ActiveSelf;
            if (placed != expected) return false;
        }
        return true;
    }
}
