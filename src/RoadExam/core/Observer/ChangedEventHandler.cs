namespace Tavrin.Observer;

/// <summary>An observer of an <see cref="EBehaviour"/>; the sender is the dispatching component.</summary>
public delegate void ChangedEventHandler(object sender, ERespond e);
