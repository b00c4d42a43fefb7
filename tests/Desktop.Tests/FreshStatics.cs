using System.Reflection;
using Xunit.Sdk;

namespace Desktop.Tests;

/// <summary>
/// Resets the engine's and the game's statics after each test of the shared collection, so the next one starts as
/// in a test process of its own (a test's constructor may set statics up, so the reset comes after, not before).
/// Tests in a collection of their own run beside the others and leave the statics alone (but for the child test
/// runs, which run only their own tests, one after the other).
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FreshStaticsAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest)
    {
        // A child test run holds only its own tests, which run one after the other.
        if (methodUnderTest.DeclaringType?.GetCustomAttribute<CollectionAttribute>(inherit: true) != null && !WindowRunner.IsChild) return;
        YRV.Framework.GameStatics.Reset();
    }
}
