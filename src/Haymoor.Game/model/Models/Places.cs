namespace Haymoor.Model.Models;

// Where money and diamonds come from and go to. The member names of the hard-currency places are
// what analytics receives, so they are written as the events expect them.
#pragma warning disable IDE1006

public enum SoftIncomePlace { hand_collect = 0, task_award = 1, sell_resource = 2, daily_award = 3, ad_soft = 4, convertor = 5, fortune = 6 }

public enum SoftOutcomePlace { buy_animal = 0, buy_territory = 1, change_territory = 2, improve_collector = 3, improve_fair = 4, set_territory = 5, improve_territory = 6 }

public enum HardIncomePlace { diamond_animal = 0, chapter_award = 1, task_award = 2, daily_award_day = 3, daily_award = 4, donate = 5, bank_page = 6, take_ad_diamond = 7, fortune = 8 }

public enum HardOutcomePlace { buy_farm = 0, storage = 1, cooldown = 2, boost_x2 = 3, boost_x3 = 4, boost_x4 = 5, diamond_collector = 6, convertor = 7 }

#pragma warning restore IDE1006
