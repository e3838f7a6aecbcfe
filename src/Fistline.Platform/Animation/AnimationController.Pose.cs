using System.Numerics;

namespace Fistline.Platform.Animation;

// Bones and the pose. Bone paths are resolved once among this object's descendants; every bone that some clip
// of the definition animates gets its rest pose recorded then, and a clip that leaves a bone out shows it at rest.
public sealed partial class AnimationController
{
    private bool _bonesBound;
    private Transform?[] _bones = [];
    private Vector3[] _restPositions = [], _fromPositions = [], _toPositions = [], _outPositions = [];
    private Quaternion[] _restRotations = [], _fromRotations = [], _toRotations = [], _outRotations = [];
    private int _rootBone = -1;

    /// <summary>
    /// Finds the bones and makes the pose buffers. <paramref name="quiet"/>: a trial binding that says nothing of
    /// missing bones; returns whether every bone was found.
    /// </summary>
    private bool BindBones(CompiledDefinition compiled, bool quiet = false)
    {
        _bonesBound = true;
        bool allFound = true;
        _rootBone = compiled.RootBone;
        int n = compiled.BonePaths.Length;
        _bones = new Transform?[n];
        _restPositions = new Vector3[n];
        _restRotations = new Quaternion[n];
        for (int i = 0; i < n; i++)
        {
            var bone = FindBone(compiled.BonePaths[i]);
            _bones[i] = bone;
            _restPositions[i] = bone?.LocalPosition ?? Vector3.Zero;
            _restRotations[i] = bone?.LocalRotation ?? Quaternion.Identity;
            if (bone != null) continue;
            allFound = false;
            if (!quiet && compiled.ReportedNames.Add("bone " + compiled.BonePaths[i]))
                Log.Warning($"Animation controller '{compiled.Name}' on '{Owner.Name}' finds no bone \"{compiled.BonePaths[i]}\"");
        }
        _fromPositions = new Vector3[n];
        _toPositions = new Vector3[n];
        _outPositions = (Vector3[])_restPositions.Clone();
        _fromRotations = new Quaternion[n];
        _toRotations = new Quaternion[n];
        _outRotations = (Quaternion[])_restRotations.Clone();
        return allFound;
    }

    /// <summary>"A/B/C" walks down from this object; a bare name is searched for among all descendants.</summary>
    private Transform? FindBone(string path)
    {
        if (!path.Contains('/')) return Transform.FindDeep(path);
        Transform? at = Transform;
        foreach (var part in path.Split('/'))
        {
            at = at.Find(part);
            if (at == null) return null;
        }
        return at;
    }

    /// <summary>
    /// Called when a transition interrupts a blend. The output arrays still hold the last mixed
    /// pose, which becomes the fixed start of the new blend.
    /// </summary>
    private void SnapshotPose()
    {
        Array.Copy(_outPositions, _fromPositions, _outPositions.Length);
        Array.Copy(_outRotations, _fromRotations, _outRotations.Length);
    }

    private void ApplyPose()
    {
        Vector3 rootDelta;
        // Advance has already added this step to the elapsed time. With a 0.2 s blend and 0.05 s
        // elapsed the weight is 0.25: a quarter new state, three quarters old. At 0.2 s it reaches
        // 1 and the blend ends.
        float weight = _blending && _blendDuration > 0f ? _blendElapsed / _blendDuration : 1f;
        if (weight >= 1f)
        {
            _blending = false;
            Sample(_current, _outPositions, _outRotations);
            rootDelta = _current.RootDelta;
        }
        else
        {
            Sample(_current, _toPositions, _toRotations);
            rootDelta = _current.RootDelta * weight;
            // A snapshot must not be sampled over, and being frozen it adds no travel. Otherwise
            // both states contribute: at weight 0.25, travels of 0.4 (new) and 0.8 (old) give 0.1
            // + 0.6 = 0.7.
            if (!_blendFromSnapshot)
            {
                Sample(_previous, _fromPositions, _fromRotations);
                rootDelta += _previous.RootDelta * (1f - weight);
            }
            for (int i = 0; i < _bones.Length; i++)
            {
                _outPositions[i] = Vector3.Lerp(_fromPositions[i], _toPositions[i], weight);
                _outRotations[i] = Quaternion.Slerp(_fromRotations[i], _toRotations[i], weight);
            }
        }

        for (int i = 0; i < _bones.Length; i++)
        {
            var bone = _bones[i];
            if (bone == null) continue;
            bone.LocalPosition = _outPositions[i];
            bone.LocalRotation = _outRotations[i];
        }

        if (RootMotion)
        {
            rootDelta.Y = 0f;
            // Scale and rotation bring the travel into the parent's frame: (0, 0, 1) at scale 2,
            // turned 90 degrees about Y, moves the object by (2, 0, 0).
            if (rootDelta != Vector3.Zero)
                Transform.LocalPosition += Vector3.Transform(rootDelta * Transform.LocalScale, Transform.LocalRotation);
        }
    }

    /// <summary>The state's pose at its current time; with root motion the root bone stays where its clip starts horizontally.</summary>
    private void Sample(PlayingState playing, Vector3[] positions, Quaternion[] rotations)
    {
        // The arrays are reused between updates and states, so they are reset first; otherwise a
        // bone this clip leaves out would keep a stale pose.
        Array.Copy(_restPositions, positions, positions.Length);
        Array.Copy(_restRotations, rotations, rotations.Length);
        var state = playing.State;
        var clip = state.Clip;
        if (clip == null) return;
        float time = playing.SampleTime;
        var curves = clip.CurveList;
        for (int i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            // CurveBones runs parallel to the clip's curve list, so the two must keep the same
            // order.
            int bone = state.CurveBones[i];
            if (curve.HasPosition) positions[bone] = curve.SamplePosition(time);
            if (curve.HasRotation) rotations[bone] = curve.SampleRotation(time);
        }
        // Horizontal travel is already applied to the object through RootDelta; leaving it in the
        // bone as well would move the figure twice.
        if (RootMotion && state.RootCurve != null && _rootBone >= 0)
        {
            positions[_rootBone].X = state.RootStart.X;
            positions[_rootBone].Z = state.RootStart.Z;
        }
    }
}
