Console.WriteLine("Haymoor");
