using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Services.Haptics;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Flow;
using Hordeway.Game.Obstacles;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.Crowd.Controller;

/// <summary>Keeps the member list and the formation in step as members join, disappear or are taken by obstacles.</summary>
public sealed partial class CrowdController
{
    /// <summary>Handed to obstacles: takes <paramref name="mob"/> out of the crowd, which stops moving it.</summary>
    public void DisableControl(MobController mob)
    {
        // A mob that is no longer a member has nothing left to give up; removing index −1 would crash.
        if (!RemoveMember(mob))
        {
            return;
        }
        if (_mobs.Count == 0)
        {
            BecomeDead();
            return;
        }
        Unsubscribe(mob);
        NotifyListChanged(null);
    }

    private void Subscribe(MobController mob)
    {
        mob.Dissapeared += MobDissapearedHandler;
        mob.Joined += MobJoinedHandler;
        mob.HitObstacle += MobHitObstacleHandler;
    }

    private void Unsubscribe(MobController mob)
    {
        mob.Dissapeared -= MobDissapearedHandler;
        mob.Joined -= MobJoinedHandler;
        mob.HitObstacle -= MobHitObstacleHandler;
    }

    // A killed member keeps its place in the crowd until it disappears.
    private void MobDissapearedHandler(MobController mob)
    {
        if (Saves.VibrationSetting.Value > 0)
        {
            GameServices.Haptics.Play(HapticKind.MediumImpact);
        }
        if (!RemoveMember(mob))
        {
            return;
        }
        if (_mobs.Count > 0)
        {
            NotifyListChanged(null);
        }
        else
        {
            BecomeDead();
        }
    }

    /// <summary>Takes <paramref name="newcomer"/> into the crowd with a new formation slot at <paramref name="slotPosition"/> (world, on the ground).</summary>
    public void AddMember(MobController newcomer, Vector3 slotPosition)
    {
        newcomer.ThemePainter(painter => painter.PaintAs(ThemeTarget.MobPlayer));
        newcomer.CollisionDetect(relay => relay.SceneObject.Layer = Constants.Layers.PlayerMob);
        newcomer.SceneObject.Layer = Constants.Layers.PlayerMob;
        SetProps(newcomer);

        _mobs.Add(newcomer);
        newcomer.Transform.SetParent(_mobsRoot, true);
        // On the ground where asked, unless that place is taken: then the nearest free one, so no figure hides another.
        var slot = _formationTemplate.Instantiate(_formationRoot).Transform;
        slot.LocalPosition = CrowdFormation.FreePlace(_formation, _formationRoot.InverseTransformPoint(slotPosition));
        _formation.Add(slot);

        Subscribe(newcomer);
        NotifyListChanged(newcomer);
    }

    private void MobJoinedHandler(MobController mob, NeutralMobReference mobNeutral)
    {
        var newcomer = mobNeutral.Mob;
        if (newcomer.Dead || _mobs.Contains(newcomer))
        {
            return;
        }
        mobNeutral.SceneObject.SetActive(false);
        // The new slot keeps the newcomer's offset from the member that recruited it.
        var recruiterSlot = _formation[_mobs.IndexOf(mob)].Position;
        AddMember(newcomer, recruiterSlot + newcomer.Transform.Position - mob.Transform.Position);
    }

    private void MobHitObstacleHandler(MobController mob, Collider obstacle)
    {
        if (mob.Dead)
        {
            return;
        }
        if (obstacle.SceneObject.Layer != Constants.Layers.ActiveObstacle)
        {
            mob.Kill(true, 0f);
            return;
        }
        obstacle.SceneObject.GetComponent<ActiveObstacle>()?.HitObstacle(mob, _mobs, DisableControl);
    }

    /// <summary>Removes the member and its slot at the same index; false when it is not a member.</summary>
    private bool RemoveMember(MobController mob)
    {
        var index = _mobs.IndexOf(mob);
        if (index < 0)
        {
            return false;
        }
        _mobs.RemoveAt(index);
        SceneObject.Destroy(_formation[index].SceneObject);
        _formation.RemoveAt(index);
        return true;
    }

    private void BecomeDead()
    {
        State = CrowdState.Dead;
        EveryoneDied?.Invoke();
    }

    private void NotifyListChanged(MobController? mobNew)
    {
        foreach (var controller in _stateControllers)
        {
            controller.MobsListChanged(mobNew);
        }
    }
}
