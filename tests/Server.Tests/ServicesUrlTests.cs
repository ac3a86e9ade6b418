/*
 * Checks that ServicesUrl.Parse accepts plain http for loopback hosts only and https for others,
 * and refuses embedded credentials, other schemes and text without a scheme.
 */
namespace Shivvo.Server.Tests;

public sealed class ServicesUrlTests
{
    [Theory]
    [InlineData("http://127.0.0.1:5170", "http://127.0.0.1:5170/")]
    [InlineData("http://localhost:5170/", "http://localhost:5170/")]
    [InlineData("http://[::1]:5170", "http://[::1]:5170/")]
    [InlineData("https://shivvo.example.org/base/", "https://shivvo.example.org/base/")]
    [InlineData("http://192.168.1.20:5170", null)]
    [InlineData("http://shivvo.example.org", null)]
    [InlineData("https://user:pw@shivvo.example.org", null)]
    [InlineData("ftp://127.0.0.1", null)]
    [InlineData("127.0.0.1:5170", null)]
    [InlineData("", null)]
    public void PlainHttpGoesOnlyToThisComputer(string text, string? expected)
    {
        Assert.Equal(expected, ServicesUrl.Parse(text, out string problem)?.ToString());
        // A problem text is given exactly when no address is returned.
        Assert.Equal(expected == null, problem.Length > 0);
    }
}
