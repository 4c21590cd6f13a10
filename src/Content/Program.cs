// The content generators write assets/ from code; each generator registers here as it lands.
Console.WriteLine("No content generators yet");
return 0;
