using CrumbCoin.Engine.Hosting;

namespace CrumbCoin.Tests.Support;

/// <summary>A test's world on the headless host. <see cref="HostSteps"/> steps and drives every one the same way.</summary>
public interface ITestHost
{
    HeadlessHost Host { get; }
}
