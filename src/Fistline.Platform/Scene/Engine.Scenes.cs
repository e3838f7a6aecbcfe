using System.Numerics;

namespace Fistline.Platform;

/// <summary>Scene loading: everything but the survivors goes, then the named builder runs.</summary>
public sealed partial class Engine
{
    /// <summary>Asks for a scene to be loaded at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!Resources.HasScene(name))
        {
            Log.Error("No scene named " + name);
            return;
        }
        _pendingScene = name;
    }

    /// <summary>Replaces the scene right away (used by hosts for the first scene).</summary>
    public void LoadSceneNow(string name)
    {
        var build = Resources.GetScene(name);
        if (build == null)
        {
            Log.Error("No scene named " + name);
            return;
        }
        _pendingScene = null;
        foreach (var o in _objects.ToArray())
            if (o.Parent == null && !o.IsRemoved && !_survivors.Contains(o)) Remove(o);
        _unloading = true;
        try
        {
            FlushRemovals();
        }
        finally
        {
            _unloading = false;
        }
        _pool.Clear();
        _timedRemoval.RemoveAll(static r => r.Obj.IsRemoved);
        ActiveSceneName = name;
        Build(() =>
        {
            build(this);
            return 0;
        });
        KeepCopiesReady();
        SceneLoaded?.Invoke(name);
    }

    /// <summary>
    /// A registered template's ready copies: as many as it asks for, or as many as were ever alive at once and a quarter
    /// more, so that a level played again builds none in play (a busy fight's sparks, a crowd's sounds).
    /// </summary>
    private bool KeepReady(Template template)
    {
        int count = Math.Max(template.KeepReady, template.Peak + template.Peak / 4);
        for (int i = 0; i < count; i++) Remove(Spawn(template, Vector3.Zero, Quaternion.Identity));
        return count > 0;
    }

    /// <summary>Builds the copies that pooled templates keep ready and puts them aside.</summary>
    private void KeepCopiesReady()
    {
        bool built = false;
        _keepingReady = true;
        foreach (var template in Resources.Templates)
            if (template.Pooled) built |= KeepReady(template);
        if (built) FlushRemovals();
        _keepingReady = false;
        // What the old scene had of them went with it; the copies just built are put aside, not in play.
        foreach (var template in Resources.Templates) template.Live = 0;
    }
}
