namespace Platform.Billing;

/// <summary>A store-specific part of the billing service, asked for by its interface.</summary>
public interface IStoreExtension;
