using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// A still pose authored in code: local rotations for the bones it names, by bone name. Bones it
/// does not name keep their rest rotation (the one they had when the controller first ran).
/// </summary>
public sealed class AnimationPose : Motion
{
    private readonly List<(string Bone, Quaternion Rotation)> rotations = [];

    public AnimationPose(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<(string Bone, Quaternion Rotation)> Rotations => rotations;

    /// <summary>Sets a bone's local rotation from Euler angles in degrees; returns the pose for chaining.</summary>
    public AnimationPose Set(string bone, float pitch, float yaw = 0f, float roll = 0f) => Set(bone, MathX.Euler(pitch, yaw, roll));

    public AnimationPose Set(string bone, Quaternion rotation)
    {
        for (var i = 0; i < rotations.Count; i++)
            if (rotations[i].Bone == bone)
            {
                rotations[i] = (bone, Quaternion.Normalize(rotation));
                return this;
            }
        rotations.Add((bone, Quaternion.Normalize(rotation)));
        return this;
    }

    /// <summary>A copy under another name, to author a variant of this pose.</summary>
    public AnimationPose Copy(string name)
    {
        var copy = new AnimationPose(name);
        copy.rotations.AddRange(rotations);
        return copy;
    }

    internal override void Sample(AnimationController controller, Quaternion[] pose)
    {
        foreach (var (index, rotation) in controller.Resolve(this)) pose[index] = rotation;
    }

    public override string ToString() => Name;
}
