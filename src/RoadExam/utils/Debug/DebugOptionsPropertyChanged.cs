namespace HyperUtils;

/// <summary>Raised when an option of the debug page changes.</summary>
public delegate void DebugOptionsPropertyChanged(object sender, string propertyName);
