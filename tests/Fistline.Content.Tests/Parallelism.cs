// The whole levels played by the autopilot start first, so they run beside the short tests.
[assembly: TestCollectionOrderer("Fistline.Tests.Shared.LongRunsFirst", "Fistline.Content.Tests")]
