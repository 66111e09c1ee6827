namespace Stonewake.Engine.Physics;

/// <summary>The six report hooks.</summary>
internal enum ReportKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionStay,
    CollisionExit,
}
