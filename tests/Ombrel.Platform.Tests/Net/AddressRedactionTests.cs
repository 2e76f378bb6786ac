using Ombrel.Platform.Net;
using Ombrel.Platform.Tests.Storage;

namespace Ombrel.Platform.Tests.Net;

public sealed class AddressRedactionTests
{
    [Theory]
    [InlineData("https://user:password@host.example/api?token=abc", "https://host.example/api")]
    [InlineData("https://user@host.example:8443/app/tarsk_user_access.php#part", "https://host.example:8443/app/tarsk_user_access.php")]
    [InlineData("http://host.example", "http://host.example/")]
    [InlineData("HTTPS://us%40er:p%3Ass@Host.Example/a%20b/?q=1", "https://host.example/a%20b/")]
    [InlineData("user:password@host.example/api?token=abc", "host.example/api")]
    [InlineData("//user:password@host.example/api", "//host.example/api")]
    [InlineData("not an address?secret=1", "not an address")]
    [InlineData("a:b@c@host/x?y@z", "host/x")]
    [InlineData("host.example/api/v@2", "host.example/api/v@2")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void A_logged_address_keeps_where_it_leads_but_no_credentials_query_or_fragment(string? address, string logged)
    {
        Assert.Equal(logged, AddressRedaction.ForLog(address));
    }

    [Fact]
    public async Task A_failed_form_post_names_its_address_without_credentials_or_query()
    {
        using var log = new LogRecorder();
        using var server = new LoopbackHttpServer(500, "internal error");
        var address = new UriBuilder(server.Url) { UserName = "ana", Password = "s3cret", Query = "token=t0ken" }.Uri;

        await FormPost.PostAsync(address, [new("action", "login")]);
        await server.Request;

        var warning = Assert.Single(log.Warnings);
        Assert.Contains(AddressRedaction.ForLog(server.Url.AbsoluteUri), warning);
        Assert.DoesNotContain("s3cret", warning);
        Assert.DoesNotContain("ana", warning);
        Assert.DoesNotContain("t0ken", warning);
    }
}
