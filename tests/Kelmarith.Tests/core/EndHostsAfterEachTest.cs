using System.Reflection;
using Kelmarith.Tests.Core;
using Xunit.Sdk;

[assembly: EndHostsAfterEachTest]

namespace Kelmarith.Tests.Core;

/// <summary>
/// After every test, the hosts the fixture started are disposed: a test that forgets its host cannot
/// leave a live engine, whose saves would land in the next test's data folder.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class EndHostsAfterEachTestAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => AppFixture.EndHosts();
}
