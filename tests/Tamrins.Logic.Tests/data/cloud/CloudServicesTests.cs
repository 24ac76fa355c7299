/*
 * Checks that reading a cloud service before one is set throws an error naming the call that sets
 * it, and that opening a CloudTestBed makes its services and clock answer through the static
 * CloudServices.
 */
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Data.Cloud;

/// <summary>Each test wires the cloud services of a rules context of its own.</summary>
public sealed class CloudServicesTests
{
    /// <summary>
    /// Entering a new context keeps one test's reset and wiring out of the state another reads.
    /// </summary>
    public CloudServicesTests() => new RulesContext().Enter();

    [Fact]
    public void Reading_a_service_before_it_is_set_names_the_fix()
    {
        CloudServices.Reset();

        var failure = Assert.Throws<InvalidOperationException>(() => CloudServices.CloudSave);

        Assert.Contains("CloudServices.Use", failure.Message);
    }

    [Fact]
    public async Task A_local_cloud_wires_its_services_and_its_clock()
    {
        using var bed = await CloudTestBed.OpenAsync(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));

        Assert.Same(bed.Cloud.CloudSave, CloudServices.CloudSave);
        Assert.Same(bed.Cloud.Inventory, CloudServices.Inventory);
        Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc), CloudServices.UtcNow);
        Assert.Equal("local", await CloudServices.CallAsyncMatchmaking("GetEnvironmentName"));
    }
}
