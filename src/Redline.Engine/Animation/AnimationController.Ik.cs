using System.Numerics;

namespace Redline.Engine;

// Inverse kinematics: each goal (hand or foot) has a position and a rotation with their weights.
// After the animation slot has posed the bones, every goal is reset to where the animated limb
// ends, so a limb no behaviour pins is left to the animation; the behaviours' IK handlers then move
// the goals, and the solve slot bends each weighted chain towards its goal.
public sealed partial class AnimationController
{
    private readonly IkChain?[] chains = new IkChain?[4];
    private readonly Goal[] goals = new Goal[4];

    /// <summary>Says which bones make the limb of <paramref name="goal"/> and which way its middle joint bends (a direction in this node's frame).</summary>
    public void SetIkChain(IkGoal goal, string upper, string lower, string end, Vector3 bendHint)
    {
        chains[(int)goal] = new IkChain(upper, lower, end, bendHint);
        if (bones.Length > 0) BindIk();
    }

    public Vector3 GetIkPosition(IkGoal goal) => goals[(int)goal].Position;

    public void SetIkPosition(IkGoal goal, Vector3 position) => goals[(int)goal].Position = position;
    public void SetIkRotation(IkGoal goal, Quaternion rotation) => goals[(int)goal].Rotation = Quaternion.Normalize(rotation);
    public void SetIkPositionWeight(IkGoal goal, float weight) => goals[(int)goal].PositionWeight = MathX.Clamp01(weight);
    public void SetIkRotationWeight(IkGoal goal, float weight) => goals[(int)goal].RotationWeight = MathX.Clamp01(weight);

    /// <summary>Bends every weighted chain towards its goal (the solve slot calls it after the IK handlers).</summary>
    public void SolveIk()
    {
        for (var i = 0; i < chains.Length; i++)
        {
            var chain = chains[i];
            var goal = goals[i];
            if (chain?.End == null || (goal.PositionWeight <= 0f && goal.RotationWeight <= 0f)) continue;
            var target = Vector3.Lerp(chain.End.Position, goal.Position, goal.PositionWeight);
            // A goal left where the animation put the limb needs no solve (a solve would still bend a straight limb).
            if (goal.PositionWeight > 0f && Vector3.DistanceSquared(target, chain.End.Position) > 1e-10f) TwoBoneIk.Solve(chain.Upper!, chain.Lower!, chain.End, target, Node.TransformDirection(chain.BendHint));
            if (goal.RotationWeight > 0f) chain.End.Rotation = Quaternion.Slerp(chain.End.Rotation, goal.Rotation, goal.RotationWeight);
        }
    }

    private void BindIk()
    {
        foreach (var chain in chains)
        {
            if (chain == null) continue;
            chain.Upper = Bone(chain.UpperName);
            chain.Lower = Bone(chain.LowerName);
            chain.End = chain.Upper != null && chain.Lower != null ? Bone(chain.EndName) : null;
        }

        SceneNode? Bone(string name) => boneIndex.TryGetValue(name, out var index) ? bones[index] : null;
    }

    private void ResetGoals()
    {
        for (var i = 0; i < chains.Length; i++)
        {
            var end = chains[i]?.End;
            if (end == null) continue;
            goals[i].Position = end.Position;
            goals[i].Rotation = end.Rotation;
        }
    }

    private struct Goal
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight;
        public float RotationWeight;
    }

    private sealed class IkChain(string upper, string lower, string end, Vector3 bendHint)
    {
        public readonly string UpperName = upper;
        public readonly string LowerName = lower;
        public readonly string EndName = end;
        public readonly Vector3 BendHint = bendHint;
        public SceneNode? Upper;
        public SceneNode? Lower;
        public SceneNode? End;
    }
}
