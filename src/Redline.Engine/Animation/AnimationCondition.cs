/*
 * Tests one bool or float parameter of a controller; the factory methods pair each kind with its
 * arguments, and AnimationTransition.Ready refuses the switch at the first test that fails.
 */
namespace Redline.Engine;

/// <summary>One test of a parameter that a transition needs to hold.</summary>
public readonly record struct AnimationCondition(string Parameter, AnimationCondition.Test Kind, float Threshold = 0f)
{
    public enum Test
    {
        IsTrue,
        IsFalse,
        Greater,
        Less,
    }

    public static AnimationCondition If(string parameter) => new(parameter, Test.IsTrue);
    public static AnimationCondition IfNot(string parameter) => new(parameter, Test.IsFalse);
    public static AnimationCondition Greater(string parameter, float threshold) => new(parameter, Test.Greater, threshold);
    public static AnimationCondition Less(string parameter, float threshold) => new(parameter, Test.Less, threshold);

    /// <summary>
    /// Both comparisons are strict: a value equal to the threshold passes neither. A parameter not
    /// yet set reads as false or 0, so IfNot holds, as does Less with threshold 0.1.
    /// </summary>
    internal bool Holds(AnimationController controller) => Kind switch
    {
        Test.IsTrue => controller.GetBool(Parameter),
        Test.IsFalse => !controller.GetBool(Parameter),
        Test.Greater => controller.GetFloat(Parameter) > Threshold,
        _ => controller.GetFloat(Parameter) < Threshold,
    };
}
