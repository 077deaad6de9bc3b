using System.Reflection;
using Marrowbay.Engine;

[assembly: Marrowbay.Tests.RuntimeLeftoverHook]

namespace Marrowbay.Tests;

/// <summary>After every test: a runtime the test made and did not dispose (it failed before its using ended) is
/// torn down and named in the log, so the next test starts clean and only the failing one fails.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class RuntimeLeftoverHook : Xunit.Sdk.BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => Runtime.TearDownIfMadeIn(methodUnderTest);
}
