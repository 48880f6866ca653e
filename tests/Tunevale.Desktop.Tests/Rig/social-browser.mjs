// A player's browser for the rig: the system's Chromium, headless, with a profile folder of the player's own, so that the
// network keeps him signed in from one step to the next. Each run does one step on the network's pages and prints one line,
// "done: ..." or "failed: ...". The back end's packages hold the driver.
//
//   node social-browser.mjs PROFILE_DIR SHOTS_DIR STEP ARGUMENTS...
//
// Steps:
//   sign-up ADDRESS NAME PASSWORD    the game's sign-in page at ADDRESS: a new account, back to the game's loopback page
//   sign-in ADDRESS NAME PASSWORD    the same with an account made before (or "Continue as" when the browser is signed in)
//   ask PAGES_URL NAME               on the player's page, a friend request to NAME
//   accept PAGES_URL NAME            on the player's page, the request of NAME accepted
//   look PAGES_URL                   the player's page, kept as a picture
//   posts PAGES_URL                  the player's page: how wide it is laid out against the window, then the texts of his
//                                    posts, one a line, and whether each shows its picture
import { createRequire } from 'node:module';
import path from 'node:path';

const here = path.dirname(new URL(import.meta.url).pathname);
const root = path.resolve(here, '..', '..', '..');
const { chromium } = createRequire(path.join(root, 'server', 'package.json'))('playwright-core');

const [profile, shots, step, ...args] = process.argv.slice(2);
const executablePath = process.env.TUNEVALE_CHROMIUM || '/usr/bin/chromium';

const context = await chromium.launchPersistentContext(profile, {
  executablePath,
  headless: true,
  viewport: { width: 900, height: 1000 },
  args: ['--no-sandbox', '--disable-gpu', '--no-first-run', '--disable-dev-shm-usage'],
});
const page = context.pages()[0] ?? (await context.newPage());
page.setDefaultTimeout(30_000);
let shot = 0;
const keep = async (/** @type {string} */ name) => {
  if (shots) await page.screenshot({ path: path.join(shots, `${step}-${String(++shot).padStart(2, '0')}-${name}.png`), fullPage: true });
};

/** Waits until the browser is back on the game's own loopback page, which ends a sign-in. */
const backInTheGame = async () => {
  await page.waitForURL((url) => url.hostname === '127.0.0.1' && !url.pathname.startsWith('/social/'), { timeout: 30_000 });
  await page.waitForLoadState('load');
};

try {
  const [address, name, password] = args;
  switch (step) {
    case 'sign-up': {
      await page.goto(address);
      await keep('page');
      await page.fill('#up-name', name);
      await page.fill('#up-password', password);
      await page.fill('#up-repeat', password);
      await keep('filled');
      await page.click('text=Make my account');
      await backInTheGame();
      console.log(`done: ${await page.textContent('body')}`);
      break;
    }
    case 'sign-in': {
      await page.goto(address);
      await keep('page');
      const going = page.locator('button', { hasText: `Continue as ${name}` });
      if (await going.count()) {
        await going.click();
      } else {
        await page.fill('#in-name', name);
        await page.fill('#in-password', password);
        await page.click('button:text-is("Sign in")');
      }
      await backInTheGame();
      console.log(`done: ${await page.textContent('body')}`);
      break;
    }
    case 'ask': {
      await page.goto(address);
      await page.fill('#friend', name);
      await page.click('text=Send request');
      await page.waitForSelector('.notice');
      await keep('asked');
      console.log(`done: ${await page.textContent('.notice')}`);
      break;
    }
    case 'accept': {
      await page.goto(address);
      await keep('requests');
      await page.locator('li', { hasText: name }).locator('button', { hasText: 'Accept' }).click();
      await page.waitForSelector('.notice');
      await keep('accepted');
      console.log(`done: ${await page.textContent('.notice')}`);
      break;
    }
    case 'look': {
      await page.goto(address);
      await keep('page');
      console.log(`done: ${await page.title()}`);
      break;
    }
    case 'posts': {
      await page.goto(address);
      await keep('posts');
      const posts = await page.$$eval('article.post', (articles) => articles.map((post) => {
        const pictures = [...post.querySelectorAll('img')];
        const shown = pictures.length > 0 && pictures.every((image) => image.complete && image.naturalWidth > 0);
        return `${post.innerText.replace(/\s+/g, ' ').trim()} [picture: ${shown ? 'shown' : 'none'}]`;
      }));
      const widths = await page.evaluate(() => [document.scrollingElement?.scrollWidth ?? 0, document.scrollingElement?.clientWidth ?? 0]);
      console.log(`done: ${posts.length} posts, laid out ${widths[0]} pixels wide in ${widths[1]}`);
      for (const post of posts) console.log(post);
      break;
    }
    default:
      throw new Error(`no such step: ${step}`);
  }
} catch (error) {
  await keep('failed').catch(() => {});
  console.log(`failed: ${error instanceof Error ? error.message : error} at ${page.url()}: ${(await page.textContent('body').catch(() => '')) ?? ''}`);
  process.exitCode = 1;
} finally {
  await context.close();
}
