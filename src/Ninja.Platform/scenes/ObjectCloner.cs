namespace Ninja.Platform.Scenes;

/// <summary>
/// Copies an object hierarchy with all its components. Fields that point into the copied
/// hierarchy (an object, a transform, a component, or arrays and lists of them) are pointed at
/// the copy's counterparts, so a template's wiring survives; everything else is shared as is.
/// A template (an object in no world) keeps its <see cref="ClonePlan"/>, so copying it again
/// looks nothing up; a live object is planned for each copy, as it changes all the time.
/// </summary>
internal static class ObjectCloner
{
    public static GameObject Clone(GameObject source) => PlanFor(source).Copy();

    /// <summary>The template's plan, made again when the template changed since.</summary>
    public static ClonePlan PlanFor(GameObject source)
    {
        if (source.World is not null) return ClonePlan.Of(source);
        var plan = source.ClonePlan;
        if (plan is null || !plan.StillFits(source)) source.ClonePlan = plan = ClonePlan.Of(source);
        return plan;
    }
}
