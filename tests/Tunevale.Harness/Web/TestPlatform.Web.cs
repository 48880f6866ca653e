/*
 * Gives code using IPlatform the same TestTransport instance that tests reach through Web.
 */
namespace Tunevale.Harness;

public sealed partial class TestPlatform
{
    public TestTransport Web { get; } = new();

    IWebTransport IPlatform.Web => Web;
}
