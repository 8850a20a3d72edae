using System.Reflection;
using Kelmarith.Tests.Core;
using Xunit.Sdk;

[assembly: EndHostsAfterEachTest]

namespace Kelmarith.Tests.Core;

/// <summary>
/// After every test of the app-wide collection, the hosts the fixture started are disposed: a test that
/// forgets its host cannot leave a live engine, whose saves would land in the next test's data folder.
/// Tests outside that collection run in parallel with it and must not end its hosts.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class EndHostsAfterEachTestAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest)
    {
        if (InGlobalState(methodUnderTest.DeclaringType)) AppFixture.EndHosts();
    }

    private static bool InGlobalState(Type? type) =>
        type?.CustomAttributes.Any(a => a.AttributeType == typeof(CollectionAttribute)
            && a.ConstructorArguments is [{ Value: GlobalStateCollection.Name }]) == true;
}
