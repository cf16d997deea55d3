using System.Reflection;
using System.Runtime.CompilerServices;
using StolenBack.Game.Tests.Fixtures;

namespace StolenBack.Game.Tests;

public class SharedInstancesTests
{
    // Every shared object the game reaches through a static Instance field, found by looking rather than listed,
    // so one added later is held to the same rule.
    private static IEnumerable<FieldInfo> InstanceFields() =>
        typeof(StolenBackGame).Assembly.GetTypes()
            .Select(t => t.GetField("Instance", BindingFlags.Public | BindingFlags.Static))
            .OfType<FieldInfo>()
            .Where(f => !f.IsInitOnly && !f.FieldType.IsValueType);

    [Fact]
    public void A_new_run_starts_with_no_shared_object_left_from_the_last_one()
    {
        var fields = InstanceFields().ToList();
        Assert.Contains(fields, f => f.DeclaringType == typeof(StolenBack.Game.Presentation.Captions));
        try
        {
            // What a run that ended without unloading its scenes would leave behind.
            foreach (var field in fields) field.SetValue(null, RuntimeHelpers.GetUninitializedObject(field.FieldType));

            using var host = new GameTestHost();

            Assert.All(fields, f => Assert.True(f.GetValue(null) is null, $"{f.DeclaringType!.Name}.Instance outlived its run"));
        }
        finally
        {
            foreach (var field in fields) field.SetValue(null, null);
        }
    }
}
